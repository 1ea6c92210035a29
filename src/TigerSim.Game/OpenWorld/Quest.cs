using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>One authored quest: kills of given animal kinds for a fixed coin reward. Its name is its saved key.</summary>
public sealed class Quest
{
    public Texture2D? Icon;
    public string QuestName = string.Empty;
    public string Description = string.Empty;
    public List<AnimalKind> IncludedAnimals = new();
    public List<AnimalKind> TargetAnimals = new();
    public int TotalAnimalsRequired;
    public int AnimalsKilled;
    public int Reward;
    public bool IsCompleted;

    public Quest()
    {
    }

    public Quest(string name, string description, List<AnimalKind> targets, int required, int reward)
    {
        QuestName = name;
        this.Description = description;
        TargetAnimals = targets;
        TotalAnimalsRequired = required;
        this.Reward = reward;
    }

    /// <summary>An authored quest whose wanted kills start as its included animals.</summary>
    public static Quest Authored(string name, string description, int reward, Texture2D? icon, params AnimalKind[] animals) => new()
    {
        QuestName = name,
        Description = description,
        Icon = icon,
        IncludedAnimals = new List<AnimalKind>(animals),
        TargetAnimals = new List<AnimalKind>(animals),
        TotalAnimalsRequired = animals.Length,
        Reward = reward,
    };

    /// <summary>Back to the start: nothing counted, every included kill wanted again.</summary>
    internal void ResetProgress()
    {
        AnimalsKilled = 0;
        IsCompleted = false;
        TargetAnimals.Clear();
        TargetAnimals.AddRange(IncludedAnimals);
    }
}
