namespace Brickquake.Game.Player;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>Shows one of the character's appearances and steps to the next on a button; the choice is remembered.</summary>
public sealed class ChangeSkin : Behaviour
{
    public const string SkinKey = "selectSkin";

    public List<GameObject?> AllSkins = new();

    public int currentSkinIndex;

    protected override void Awake()
    {
        currentSkinIndex = SettingsAccess.GetInt(SkinKey, 0);
        // A stored choice beyond the list (fewer skins in this build) falls back to the first.
        if (currentSkinIndex < 0 || currentSkinIndex >= AllSkins.Count) currentSkinIndex = 0;
        for (int i = 0; i < AllSkins.Count; i++) AllSkins[i]?.SetActive(i == currentSkinIndex);
    }

    public void OnClickChangeSkin()
    {
        if (AllSkins.Count == 0) return;
        AllSkins[currentSkinIndex]?.SetActive(false);
        currentSkinIndex = (currentSkinIndex + 1) % AllSkins.Count;
        AllSkins[currentSkinIndex]?.SetActive(true);
        SettingsAccess.SetInt(SkinKey, currentSkinIndex);
    }
}
