/*
 * Checks how damage to the kit's body reaches the game manager as remaining health. Both tests put
 * FirstPersonPlayer and KitHealthBridge on one object and run a frame before the first hit, then
 * compare either the values recorded by the overridden setPlayerHealth or the body's own hit
 * points.
 */
using Vorlan.Engine;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;

namespace Vorlan.Game.Tests.Player;

public class KitHealthBridgeTests
{
    private sealed class HealthRecorder : GameManager
    {
        public List<float> Reports { get; } = new();

        public override void setPlayerHealth(float remainingHealth) => Reports.Add(remainingHealth);
    }

    [Fact]
    public void Each_damage_step_while_alive_reaches_the_game_manager_as_the_remaining_health()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        HealthRecorder manager = driver.World.CreateObject("GameManager").AddComponent<HealthRecorder>();
        GameObject player = driver.World.CreateObject("Player");
        FirstPersonPlayer body = player.AddComponent<FirstPersonPlayer>();
        player.AddComponent<KitHealthBridge>();
        driver.Frame();

        // From 100 hit points the reports are 65, 30 and 0, since the third hit stops at zero
        // instead of -5. The fourth hits a dead body and adds no entry.
        body.ApplyDamage(35f);
        body.ApplyDamage(35f);
        body.ApplyDamage(35f);
        body.ApplyDamage(35f);

        Assert.Equal([65f, 30f, 0f], manager.Reports);
    }

    [Fact]
    public void Without_a_live_manager_the_report_goes_nowhere()
    {
        FixedStepDriver driver = FixedStepDriver.Create();
        // The instance is static and can outlive a test, so it is cleared before the body is hit.
        GameManager.instance = null;
        GameObject player = driver.World.CreateObject("Player");
        FirstPersonPlayer body = player.AddComponent<FirstPersonPlayer>();
        player.AddComponent<KitHealthBridge>();
        driver.Frame();

        body.ApplyDamage(10f);

        Assert.Equal(90f, body.hitPoints);
    }
}
