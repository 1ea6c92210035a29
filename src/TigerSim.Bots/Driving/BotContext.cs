using TigerSim.Engine.Core;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.Driving;

/// <summary>What every step works with: the world, the bot's hands on the input, and what it expects to find afterwards.</summary>
public sealed class BotContext
{
    public BotContext(World world, int seed)
    {
        World = world;
        Random = new Random(seed);
        Pointer = new PointerHand(world);
        Stick = new StickHand(world);
        StartCoins = Coins.Total(world.Prefs);
    }

    public World World { get; }

    /// <summary>The bot's own random numbers (seeded), apart from the game's.</summary>
    public Random Random { get; }

    public PointerHand Pointer { get; }

    public StickHand Stick { get; }

    /// <summary>Frames run since the bot started.</summary>
    public int Frame { get; internal set; }

    /// <summary>Coins in the save when the bot started (a resumed run starts from what is there).</summary>
    public int StartCoins { get; }

    /// <summary>Events the bot caused, in the order it caused them; checked against analytics.jsonl at the end.</summary>
    public List<ExpectedEvent> Events { get; } = new();

    /// <summary>Coin grants the bot caused and saw, with what it saw them for.</summary>
    public List<(string Why, int Amount)> Grants { get; } = new();

    /// <summary>Things the report should say (where the tiger was placed rather than steered, offers left out), each with how often.</summary>
    public List<string> Notes { get; } = new();

    private readonly Dictionary<string, int> _noteCounts = new();

    /// <summary>The notes with their counts, for the report.</summary>
    public IReadOnlyList<string> CountedNotes => Notes.Select(n => _noteCounts[n] == 1 ? n : $"{n} ({_noteCounts[n]} times)").ToList();

    /// <summary>Values steps leave for the checks (the quest it claimed, the level it reached...).</summary>
    public Dictionary<string, string> Facts { get; } = new();

    /// <summary>Integer keys the save must hold at the end, with the values the bot's play gives them.</summary>
    public Dictionary<string, int> SavedInts { get; } = new();

    /// <summary>Text keys the save must hold at the end.</summary>
    public Dictionary<string, string> SavedTexts { get; } = new();

    public int ExpectedCoins => StartCoins + Grants.Sum(g => g.Amount);

    public void Expect(string eventName, params (string Name, string Value)[] parameters) =>
        Events.Add(new ExpectedEvent(eventName, parameters));

    public void Expect(ExpectedEvent e) => Events.Add(e);

    public void ExpectSaved(string key, int value) => SavedInts[key] = value;

    public void ExpectSaved(string key, string value) => SavedTexts[key] = value;

    public void Grant(string why, int amount) => Grants.Add((why, amount));

    public void Note(string note)
    {
        if (_noteCounts.TryGetValue(note, out var count))
        {
            _noteCounts[note] = count + 1;
            return;
        }

        _noteCounts[note] = 1;
        Notes.Add(note);
    }
}
