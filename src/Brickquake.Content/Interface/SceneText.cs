namespace Brickquake.Content.Interface;

using Brickquake.Game.Core;

/// <summary>
/// One of our own interface texts (not one the localisation tables set): the text the scene shows
/// for a language it does not know, and its Russian, Turkish and Chinese versions. The Chinese one
/// goes in the "en" slot, as in the tables.
/// </summary>
public sealed record SceneText(string Scene, string Ru, string Tr, string Zh)
{
    /// <summary>The text for a language code, compared exactly as the tables do; the scene's text for any other code.</summary>
    public string In(string? language) => language switch
    {
        "ru" => Ru,
        "tr" => Tr,
        "en" => Zh,
        _ => Scene,
    };

    /// <summary>The text in the interface's language now.</summary>
    public string Now => In(Tavrell.Instance?.language);

    /// <summary>A text that reads the same in every language (a name that has no translation).</summary>
    public static SceneText Same(string text) => new(text, text, text, text);
}
