/*
 * Buys the health upgrade through its video, proves that both saved stats rose by the right
 * amounts, and then goes through open-world entry again with the same hunter.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// The health upgrade: the HUD's +HP button, the upgrade video (+50 health, +5 attack), and the scene
/// starting again with the bigger health bar.
/// </summary>
public sealed class UpgradeHealth(OpenWorldHunter hunter) : CompositeStep
{
    /// <summary>
    /// Both stats are read just ahead of the video, as the check needs the values from before the
    /// upgrade.
    /// </summary>
    private int _health;
    private int _damage;

    public override string Name => "open world: health upgrade";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new ClickButton("UpgradeButton", "MainCnv", clearWay: new OfferCloser().Tick);
        yield return new WaitUntil("upgrade offer", "the upgrade panel", b => b.World.Scene.Get<OpenWorldRun>() is { UpgradeHealthPanel.ActiveSelf: true }, 60);
        yield return new WatchRewardedVideo("upgrade the tiger's health", "Watch", "UpgradeHealth", b =>
        {
            _health = b.World.Prefs.GetInt("PlayerHealth", 100);
            _damage = b.World.Prefs.GetInt("AiDamage", 20);
        }, b =>
        {
            // Reads with the same defaults as the snapshot, so a save without these keys counts as
            // 100 and 20 and must hold 150 and 25 afterwards.
            if (b.World.Prefs.GetInt("PlayerHealth", 100) != _health + 50 || b.World.Prefs.GetInt("AiDamage", 20) != _damage + 5)
            {
                throw new BotFailure($"health {b.World.Prefs.GetInt("PlayerHealth", 100)} and attack {b.World.Prefs.GetInt("AiDamage", 20)} after the upgrade from {_health} and {_damage}");
            }

            // Registered only once the check has passed, from the snapshot plus the fixed gains.
            b.ExpectSaved("PlayerHealth", _health + 50);
            b.ExpectSaved("AiDamage", _damage + 5);
        }, new OfferCloser("UpgradeHealth").Tick);
        yield return new EnterOpenWorld(hunter);
    }
}
