namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>
/// Fades and locks a whole panel at once: its alpha multiplies into every graphic below it, and it can
/// stop the panel's selectables from reacting or let the pointer pass through the panel altogether.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above this one (their alpha, interactable and blocksRaycasts).</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups at and above <paramref name="go"/> let its selectables react.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
