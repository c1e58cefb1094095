namespace Brickquake.Desktop.Tests.UI;

/// <summary>The tests that share the one in-process window, run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class UiWindowCollection : ICollectionFixture<UiWindow>
{
    public const string Name = "UI window";
}
