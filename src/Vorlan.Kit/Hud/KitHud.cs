/*
 * Builds a small tree of UI objects under a canvas and then refreshes it from the player, weapon
 * and use components it is given. Create makes the pieces and hands them to the KitHud it adds on
 * the root. From then on LateUpdate polls those components each frame and decides what is visible.
 * Only damage arrives as an event: Start subscribes to the player, OnDamaged sets the flash level,
 * and LateUpdate fades it and turns it into the overlay's alpha. Pieces and sources may be null,
 * in which case the step that needs them is skipped.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Weapons;

namespace Vorlan.Kit.Hud;

/// <summary>
/// The kit's own heads-up pieces: the crosshair (a ring, or the pickup's picture, while a usable object
/// is under it), the sniper scope while zoomed with a scoped weapon, a red flash when the player is hurt,
/// and optionally the rounds and grenade counts.
/// </summary>
public sealed class KitHud : Component
{
    private readonly RoundsLabel rounds = new();
    /// <summary>
    /// Texts already built for grenade counts, so an unchanged count doesn't build a new string
    /// each frame.
    /// </summary>
    private readonly Dictionary<int, string> counts = new();
    /// <summary>
    /// Flash level from 1 (just hurt) down to 0; LateUpdate scales it to an alpha.
    /// </summary>
    private float flash;
    /// <summary>
    /// The player whose event Start hooked. OnDestroy unhooks this one, so reassigning Player later
    /// can't leave the handler behind on the first.
    /// </summary>
    private FirstPersonPlayer? subscribed;

    public WeaponController? Weapons { get; set; }

    public FirstPersonUse? Use { get; set; }

    public FirstPersonPlayer? Player { get; set; }

    public GameObject? Crosshair { get; set; }

    /// <summary>Shown instead of the crosshair while a usable object is under it.</summary>
    public Image? UseReticle { get; set; }

    public GameObject? Scope { get; set; }

    /// <summary>
    /// LateUpdate rewrites the alpha each frame, so only the red, green and blue set elsewhere
    /// last.
    /// </summary>
    public Image? DamageFlash { get; set; }

    /// <summary>Shows loaded/reserve of the current weapon when set.</summary>
    public Text? RoundsText { get; set; }

    /// <summary>Shows the grenades left when set.</summary>
    public Text? GrenadeText { get; set; }

    public const string LensName = "Lens";

    public bool ScopeShown => Scope is { ActiveSelf: true };

    /// <summary>Builds the pieces on a canvas and returns the HUD that runs them.</summary>
    public static KitHud Create(
        Transform canvas, FirstPersonPlayer player, WeaponController weapons, FirstPersonUse use, bool withCounts)
    {
        GameWorld world = canvas.GameObject.World;
        GameObject root = world.CreateObject("Kit HUD", canvas);
        root.AddComponent<RectTransform>().Stretch();

        Image flashImage = Piece(root.Transform, "Damage Flash", new Color(0.8f, 0f, 0f, 0f));
        flashImage.RectTransform.Stretch();

        GameObject scope = world.CreateObject("Scope", root.Transform);
        scope.AddComponent<RectTransform>().Stretch();
        Image lens = Piece(scope.Transform, LensName, Color.White);
        lens.Sprite = ScopePicture.Sprite;
        // The lens is 720 wide and each black bar 280, so together they span 280 + 720 + 280 =
        // 1280 units.
        lens.RectTransform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 720f));
        Piece(scope.Transform, "Left", Color.Black).RectTransform.Anchor(
            new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(280f, 720f), new Vector2(0f, 0.5f));
        Piece(scope.Transform, "Right", Color.Black).RectTransform.Anchor(
            new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(280f, 720f), new Vector2(1f, 0.5f));
        scope.SetActive(false);

        GameObject cross = world.CreateObject("Crosshair", root.Transform);
        cross.AddComponent<RectTransform>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var tick = new Color(1f, 1f, 1f, 0.85f);
        // Ticks 10 long, centred 12 from the middle, run from 7 to 17 units out and leave a gap
        // around the 2-unit dot.
        Piece(cross.Transform, "Up", tick).RectTransform.Anchor(
            new Vector2(0.5f, 0.5f), new Vector2(0f, -12f), new Vector2(2f, 10f));
        Piece(cross.Transform, "Down", tick).RectTransform.Anchor(
            new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(2f, 10f));
        Piece(cross.Transform, "Left", tick).RectTransform.Anchor(
            new Vector2(0.5f, 0.5f), new Vector2(-12f, 0f), new Vector2(10f, 2f));
        Piece(cross.Transform, "Right", tick).RectTransform.Anchor(
            new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(10f, 2f));
        Piece(cross.Transform, "Dot", tick).RectTransform.Anchor(
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f, 2f));

        Image reticle = Piece(root.Transform, "Use Reticle", new Color(1f, 0.85f, 0.2f, 0.9f));
        // Half of the 28-unit side, which rounds the square into a circle.
        reticle.CornerRadius = 14f;
        reticle.RectTransform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        reticle.GameObject.SetActive(false);

        Text? roundsText = null;
        Text? grenadeText = null;
        if (withCounts)
        {
            // Without counts both labels stay null and LateUpdate leaves them out. The offsets
            // differ by 44 and the boxes are 40 high, so the two lines don't overlap.
            roundsText = Label(root.Transform, "Rounds", new Vector2(-40f, -40f), 34f);
            grenadeText = Label(root.Transform, "Grenades", new Vector2(-40f, -84f), 24f);
        }

        return root.AddComponent<KitHud>(h =>
        {
            h.Player = player;
            h.Weapons = weapons;
            h.Use = use;
            h.Crosshair = cross;
            h.UseReticle = reticle;
            h.Scope = scope;
            h.DamageFlash = flashImage;
            h.RoundsText = roundsText;
            h.GrenadeText = grenadeText;
        });
    }

    /// <summary>
    /// Player is read for the subscription only here, so it has to be set before this runs.
    /// </summary>
    protected override void Start()
    {
        if (Player is not null)
        {
            subscribed = Player;
            Player.Damaged += OnDamaged;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Damaged -= OnDamaged;
        }
    }

    protected override void LateUpdate()
    {
        // Die sets restarting and Restart clears it after refilling the hit points, so this holds
        // from the death until the body is back. No player counts as alive.
        bool dead = Player is { } p && (p.IsDead || p.restarting);
        bool scoped = Weapons is { ScopeShown: true } && !dead;
        bool onUsable = Use?.Target is not null;
        // At most one of crosshair, use reticle and scope shows: death hides all three, the scope
        // beats the other two, and a usable target swaps the crosshair for the reticle.
        Crosshair?.SetActive(!scoped && !dead && !onUsable);
        if (UseReticle is not null)
        {
            UseReticle.GameObject.SetActive(!scoped && !dead && onUsable);
            // Null when the pickup asks for no picture, which leaves the plain round image.
            UseReticle.Sprite = Use?.TargetReticle;
        }

        Scope?.SetActive(scoped);

        // Unscaled time keeps the fade going when game time is slowed. A full flash lasts 1 / 1.5,
        // about 0.67 seconds; after 0.2 seconds it is at 0.7, an alpha of 0.315.
        flash = MathF.Max(0f, flash - (World.Time.UnscaledDeltaTime * 1.5f));
        if (DamageFlash is not null)
        {
            // Death holds the overlay at the peak alpha of a hit instead of letting it fade.
            DamageFlash.Color = DamageFlash.Color with { A = dead ? 0.45f : flash * 0.45f };
        }

        // With no current slot the label keeps its last text.
        if (RoundsText is not null && Weapons?.List.CurrentSlot is { } slot)
        {
            RoundsText.Value = slot.IsMelee ? slot.DisplayName : rounds.For(slot.LoadedRounds, slot.Reserve);
        }

        if (GrenadeText is not null && Weapons?.List.GrenadeSlot is { } grenades)
        {
            // An owned slot with nothing left still reads "G 0"; only an unowned one blanks the
            // label.
            GrenadeText.Value = grenades.Owned ? Count(grenades.Reserve) : string.Empty;
        }
    }

    /// <summary>
    /// Each hit restarts the flash at full strength, whatever the damage; hits don't add up.
    /// </summary>
    private void OnDamaged(float remaining) => flash = 1f;

    private string Count(int n)
    {
        if (!counts.TryGetValue(n, out string? text))
        {
            text = "G " + n;
            counts[n] = text;
        }

        return text;
    }

    /// <summary>
    /// Pieces ignore raycasts so that the HUD doesn't catch pointer input meant for controls
    /// beneath it.
    /// </summary>
    private static Image Piece(Transform parent, string name, Color color)
    {
        GameObject obj = parent.GameObject.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = false;
        });
    }

    private static Text Label(Transform parent, string name, Vector2 position, float size)
    {
        GameObject obj = parent.GameObject.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(Vector2.One, position, new Vector2(260f, 40f), Vector2.One);
        return obj.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Alignment = TextAlignment.Right;
            t.Color = Color.White;
            t.RaycastTarget = false;
        });
    }
}
