using TigerSim.Bots.Driving;
using TigerSim.Bots.PlayThrough;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// What the bot knows of its open-world hunting across steps: every kill it saw pays 10 coins and 40 level
/// points, and the level rule (points reach level × 100: one level up, the threshold taken off) gives the
/// level and points the save must hold.
/// </summary>
public sealed class OpenWorldHunter
{
    private int _countedKills;

    public PreyWatch Prey { get; } = new();

    public int Level { get; private set; } = -1;

    public int Points { get; private set; }

    public int LevelUps { get; private set; }

    /// <summary>Takes the saved level and points as the scene starts (a resumed save may be anywhere).</summary>
    public void Begin(BotContext bot)
    {
        Level = bot.World.Prefs.GetInt("OpenLevel", 1);
        Points = bot.World.Prefs.GetInt("CurrentOpenLevelValue");
        ApplyRule();
        Expect(bot);
    }

    /// <summary>Call every frame in the open world: counts new kills and what they pay.</summary>
    public void Update(BotContext bot)
    {
        Prey.Update(bot.World);
        while (_countedKills < Prey.Kills)
        {
            _countedKills++;
            bot.Grant("open world kill", OpenWorldRun.KillCoins);
            Points += OpenWorldRun.KillPoints;
            ApplyRule();
            Expect(bot);
        }
    }

    private void ApplyRule()
    {
        if (Points >= Level * OpenWorldRun.PointsPerLevel)
        {
            Points -= Level * OpenWorldRun.PointsPerLevel;
            Level++;
            LevelUps++;
        }
    }

    private void Expect(BotContext bot)
    {
        bot.ExpectSaved("OpenLevel", Level);
        bot.ExpectSaved("CurrentOpenLevelValue", Points);
    }
}
