namespace Brickquake.Game.Destruction;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;

/// <summary>
/// Hit points that wear down blow by blow, with a bar over the object once it is hurt; at zero the
/// object explodes (a blast sized to its body and a bang) and is removed for good. A citizen's only
/// counts down: its own logic decides what dying means.
/// </summary>
public class HpSystem : Behaviour
{
    public const string HpTextFormat = "{0} / {1}";

    /// <summary>Written when an object without a body dies, as the game has always written it.</summary>
    public const string NoBodyLogLine = "湾 磬珥圜屙 痤滂蝈朦 箐嚯屙?";

    /// <summary>The explosion's size is the body's x + y + z against this.</summary>
    public const float ExplosionSizeDivisor = 9f;

    public GameObject? RootObject;
    public GameObject? MeshObject;

    /// <summary>The filled part of the bar; its horizontal scale shows the part left.</summary>
    public Image? HpBarCurrent;

    /// <summary>The whole bar; hidden until the object is first hurt.</summary>
    public Image? HpBar;

    /// <summary>
    /// The point in the world the bar hangs at (the bar itself is drawn on the screen over it); the
    /// explosion goes off below it. Unset, the bar's own position counts.
    /// </summary>
    public Transform? HpBarAnchor;

    public int MaxHp = 3;
    public Text? HpText;
    public GameObject? DestroyAnimation;
    public AudioExplosion? AudioExplosionPrefab;
    public Vector3 OriginScale;
    public float OriginHpBarScale;
    public string AnalyticsDestroyObject = "ObjectDestroyed";

    public int _currentHP;

    public event Action? OnDied;

    public int CurrentHP
    {
        get => _currentHP;
        set
        {
            _currentHP = value;
            if (HpBarCurrent != null)
            {
                var scale = HpBarCurrent.transform.localScale;
                HpBarCurrent.transform.localScale = new Vector3((float)value / MaxHp, scale.Y, scale.Z);
            }
            if (HpText != null) HpText.text = string.Format(CultureInfo.InvariantCulture, HpTextFormat, value, MaxHp);
            if (value < MaxHp) ShowBar();
        }
    }

    protected override void Awake()
    {
        CurrentHP = MaxHp;
        if (HpBar != null) HpBar.gameObject.SetActive(false);
        OriginScale = transform.localScale;
        if (HpBar != null) OriginHpBarScale = HpBar.transform.localScale.Y;
    }

    /// <summary>Takes <paramref name="DamageCount"/> points off (a negative amount is ignored); at zero the object dies.</summary>
    public virtual void TakeDamage(int DamageCount)
    {
        if (DamageCount < 0) return;
        CurrentHP -= DamageCount;
        ShowBar();
        if (CurrentHP < 0) CurrentHP = 0;
        if (CurrentHP == 0) ObjectDies();
    }

    public void ObjectDies()
    {
        OnDied?.Invoke();
        if (RootObject != null && RootObject.CompareTag("Citizen")) return;
        if (MeshObject != null)
        {
            if (!MeshObject.CompareTag("Player")) Explosion(MeshObject);
            Destroy(RootObject);
        }
        else
        {
            Log.Info(NoBodyLogLine);
            MeshObject = RootObject;
            if (RootObject != null) Explosion(RootObject);
            Destroy(RootObject);
        }
        var tavrell = Tavrell.Instance;
        if (tavrell != null)
        {
            tavrell.PlayerData.DestroyCount += 1;
            Analytics.SendEvent(AnalyticsDestroyObject);
            tavrell.Save();
        }
        else
        {
            Analytics.SendEvent(AnalyticsDestroyObject);
        }
    }

    /// <summary>A blast and a bang under the bar, sized to the body's renderer.</summary>
    public void Explosion(GameObject rootObject)
    {
        var target = rootObject;
        if (RootObject == null)
        {
            var parent = transform.parent;
            if (parent != null && parent.GetComponent<HpSystemCollision>() != null)
            {
                RootObject = parent.gameObject;
                target = RootObject;
            }
        }
        var renderer = target.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var size = renderer.bounds.size;
        float sum = FindSumOfSides(size);
        var at = BarPosition() - new Vector3(0f, size.Y, 0f);
        if (AudioExplosionPrefab != null)
            Instantiate(AudioExplosionPrefab, at, Quaternion.Identity).PlayExplosionSound();
        if (DestroyAnimation != null)
        {
            var blast = Instantiate(DestroyAnimation, at, Quaternion.Identity);
            blast.transform.localScale = DestroyAnimation.transform.localScale * (sum / ExplosionSizeDivisor);
        }
    }

    public float FindSumOfSides(Vector3 bounds) => bounds.X + bounds.Y + bounds.Z;

    public void ResizeYHpBar(float IncreaseNumber)
    {
        if (HpBar == null) return;
        var scale = HpBar.transform.localScale;
        HpBar.transform.localScale = new Vector3(scale.X, OriginHpBarScale / IncreaseNumber, scale.Z);
    }

    private void ShowBar()
    {
        if (HpBar != null && !HpBar.gameObject.activeSelf) HpBar.gameObject.SetActive(true);
    }

    private Vector3 BarPosition()
    {
        if (HpBarAnchor != null) return HpBarAnchor.position;
        if (HpBar != null) return HpBar.transform.position;
        return transform.position;
    }
}
