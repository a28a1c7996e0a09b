using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Rendering;
using Vorlan.Game;
using Vorlan.Kit.Indicators;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.VorlanGame.Enemies;

/// <summary>
/// An enemy that stands at its post and can be shot, until the enemies' own behaviour takes its place: its
/// hit zones bring damage here; at no health left it reports the kill once, loses its off-screen indicator,
/// falls, and is removed a moment later. It neither moves nor shoots back.
/// </summary>
public sealed class StandInEnemy : Component, IHitZoneOwner
{
    public const int IndicatorStyle = 0;

    /// <summary>Game seconds from the killing hit to the removal of the body.</summary>
    public const float RemovalDelay = 1.5f;

    private Animator? animator;
    private WorldHealthBar? healthBar;

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; }

    public bool IsDead { get; private set; }

    public bool Alerted { get; private set; }

    /// <summary>Health left, 0 to 1, for the health bar over the figure.</summary>
    public float HealthFraction => MaxHealth > 0f ? Math.Clamp(Health / MaxHealth, 0f, 1f) : 0f;

    [SuppressMessage("Style", "IDE1006", Justification = "IHitZoneOwner's names, fixed by the game's design.")]
    public void ApplyDamage(float _dmg, Vector3 _dir, string _hittedOn)
    {
        if (IsDead || !(_dmg > 0f))
        {
            return;
        }

        Health -= _dmg;
        if (healthBar is not null)
        {
            healthBar.Fill = HealthFraction;
        }

        if (Health <= 0f)
        {
            OnDead();
            return;
        }

        setAlert();
        animator?.SetTrigger(FigureAnimations.HitTrigger);
    }

    public void setAlert() => Alerted = true;

    public bool getAlert() => Alerted;

    protected override void Awake()
    {
        Health = MaxHealth;
        animator = GetComponent<Animator>();
        healthBar = GetComponent<WorldHealthBar>();
    }

    protected override void Start() => World.FindObjectOfType<OffScreenIndicator>()?.Add(GameObject, IndicatorStyle);

    private void OnDead()
    {
        IsDead = true;
        Alerted = true;
        World.FindObjectOfType<OffScreenIndicator>()?.Remove(GameObject);

        // A manager left behind by an earlier world is not this level's.
        if (GameManager.instance is { IsDestroyed: false } manager && manager.World == World)
        {
            manager.updateTerroristKills();
        }

        animator?.Play(FigureAnimations.Dead);
        World.Destroy(GameObject, RemovalDelay);
    }
}
