namespace Brickquake.Content.Menu;

/// <summary>A map's title in each language of the menu; <see cref="Zh"/> goes in the "en" slot, <see cref="English"/> is the scene's own text.</summary>
public sealed record MapTitle(string English, string Ru, string Tr, string Zh);
