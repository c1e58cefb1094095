namespace Brickquake.Game.Building;

using System.Collections;
using System.Globalization;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// A block that fades and vanishes shortly after the player steps on it, then comes back. It
/// vanishes in every mode, frozen or not: a course builder tries it out as a runner meets it.
/// </summary>
public class DisappearingBlock : Behaviour, IMoveableParkour, IReusedFromPool
{
    /// <summary>The fade steps: the overlay's alpha rises by this much every <see cref="TimeToDisappear"/> / 20 seconds.</summary>
    public const float AlphaStep = 0.05f;

    /// <summary>The block is gone once the overlay's alpha reaches this: after half of <see cref="TimeToDisappear"/>.</summary>
    public const float GoneAlpha = 0.5f;

    public MeshRenderer? BlockMesh;
    public Material? DisappearingMaterial;
    public BoxCollider? BlockCollider;
    public BoxCollider? TriggerCollider;
    public float TimeToDisappear = 2f;
    public float TimeToAppearAgain = 3f;
    public bool IsDisappearing;
    public Coroutine? DisCor;

    // One overlay per block, made at its first fade and reused by every later one.
    private Material? overlay;

    public bool IsFrozen { get; set; }

    /// <summary>Starts a vanish cycle, unless one is under way.</summary>
    public void StartDisappearing()
    {
        if (IsDisappearing) return;
        IsDisappearing = true;
        if (TriggerCollider != null) TriggerCollider.enabled = false;
        if (DisCor != null) StopCoroutine(DisCor);
        DisCor = StartCoroutine(Vanish());
    }

    /// <summary>Sets a material colour's alpha, keeping red, green and blue.</summary>
    public void ChangeAlphaOnMaterial(Material? mat, float alphaVal)
    {
        if (mat == null) return;
        var c = mat.color;
        mat.color = new Color(c.r, c.g, c.b, alphaVal);
    }

    /// <summary>Stops a vanish routine that has not begun fading; a fade under way goes on.</summary>
    public void Freeze(bool Is)
    {
        if (DisCor != null) StopCoroutine(DisCor);
        DisCor = null;
    }

    public void SetData(float Speed, bool InvertMoveCycle) { }

    public SaveParkourBlockData GetData() => new();

    /// <summary>
    /// Handed out again, the block stands whole: put away while it was gone, its routines stopped with
    /// it and it would have stayed gone, its trigger off, for the rest of the scene.
    /// </summary>
    public void OnReusedFromPool()
    {
        StopAllCoroutines();
        DisCor = null;
        ChangeAlphaOnMaterial(overlay, 0f);
        Show(true);
        IsDisappearing = false;
        if (TriggerCollider != null) TriggerCollider.enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision?.gameObject != null) Log.Info(collision.gameObject.name);
    }

    private IEnumerator Vanish()
    {
        if (BlockMesh != null)
        {
            overlay ??= DisappearingMaterial != null ? new Material(DisappearingMaterial) : new Material("Vanishing") { blend = BlendMode.Transparent };
            ChangeAlphaOnMaterial(overlay, 0f);
            var first = BlockMesh.sharedMaterials.Length > 0 ? BlockMesh.sharedMaterials[0] : overlay;
            BlockMesh.sharedMaterials = [first, overlay];
        }
        StartCoroutine(Fade());
        yield break;
    }

    private IEnumerator Fade()
    {
        int steps = (int)MathF.Round(GoneAlpha / AlphaStep);
        for (int step = 1; step <= steps; step++)
        {
            yield return new WaitForSeconds(TimeToDisappear / 20f);
            // Counted in steps, so the tenth is 0.5 exactly, not a sum's rounding away from it.
            float alpha = MathF.Round(step * AlphaStep, 2);
            Log.Info("PlatformAlpha:" + alpha.ToString(CultureInfo.InvariantCulture));
            ChangeAlphaOnMaterial(overlay, alpha);
        }
        Show(false);
        StartCoroutine(Reappear());
    }

    private IEnumerator Reappear()
    {
        yield return new WaitForSeconds(TimeToAppearAgain);
        ChangeAlphaOnMaterial(overlay, 0f);
        Show(true);
        IsDisappearing = false;
        if (TriggerCollider != null) TriggerCollider.enabled = true;
    }

    // Gone means gone from the block batch too, which would otherwise go on drawing the cell.
    private void Show(bool shown)
    {
        if (BlockCollider != null) BlockCollider.enabled = shown;
        if (BlockMesh != null) BlockMesh.enabled = shown;
        var batched = GetComponent<BatchedBlock>();
        if (batched != null) batched.enabled = shown;
    }
}
