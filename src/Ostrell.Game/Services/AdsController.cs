using Ostrell.Engine;
using Ostrell.Engine.Effects;
using Ostrell.Engine.Physics;
using Ostrell.Engine.Rendering;

namespace Ostrell.Game.Services;

/// <summary>
/// The cross-promotion panel for the sibling game: shown over the scene (whose colliders are disabled meanwhile)
/// until the player has followed its link once; closing it hides it for this visit only.
/// </summary>
public sealed class AdsController : Behaviour
{
    /// <summary>Preference key: 2 once the link was followed; the panel is never shown again.</summary>
    public const string LinkFollowedKey = "AdsControlle";

    /// <summary>The scene's colliders disabled while the panel covers the scene.</summary>
    public List<Collider2D> colliders = new();

    /// <summary>The scene's main light; its range becomes 100 when the panel goes away.</summary>
    public Light2D? mainScaneLight;

    /// <summary>The panel's own sprite renderer, looked up at creation.</summary>
    public SpriteRenderer? rend;

    protected override void Awake() => rend = GetComponent<SpriteRenderer>();

    protected override void Start()
    {
        if (Runtime.Preferences.GetInt(LinkFollowedKey, -1) == 2 || ServiceFlags.isAmazon)
        {
            OnCloseClicked();
            return;
        }

        if (rend.Exists())
        {
            rend.enabled = true;
        }
    }

    /// <summary>The panel's link control: remembers the visit and opens the sibling game's store page.</summary>
    public void OnLinkClicked()
    {
        Runtime.Preferences.SetInt(LinkFollowedKey, 2);
        Runtime.Platform.Addresses.Open(ServiceSettings.SiblingStoreAddress(Runtime));
        SceneObject.SetActive(false);
        ActivateColliders();
    }

    /// <summary>The panel's close control.</summary>
    public void OnCloseClicked()
    {
        SceneObject.SetActive(false);
        ActivateColliders();
    }

    /// <summary>Re-enables the covered scene: its colliders in list order, then the main light's range.</summary>
    public void ActivateColliders()
    {
        foreach (var c in colliders)
        {
            if (c.Exists())
            {
                c.enabled = true;
            }
        }

        if (mainScaneLight.Exists())
        {
            mainScaneLight.range = 100f;
        }
    }
}
