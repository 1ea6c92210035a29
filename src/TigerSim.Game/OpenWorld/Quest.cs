using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.OpenWorld;

/// <summary>One authored quest: kills of given animal kinds for a fixed coin reward. Its name is its saved key.</summary>
public sealed class Quest
{
    public Texture2D? Icon;
    public string questName = string.Empty;
    public string description = string.Empty;
    public List<AnimalKind> IncludedAnimals = new();
    public List<AnimalKind> targetAnimals = new();
    public int totalAnimalsRequired;
    public int animalsKilled;
    public int reward;
    public bool isCompleted;

    public Quest()
    {
    }

    public Quest(string name, string description, List<AnimalKind> targets, int required, int reward)
    {
        questName = name;
        this.description = description;
        targetAnimals = targets;
        totalAnimalsRequired = required;
        this.reward = reward;
    }

    /// <summary>An authored quest whose wanted kills start as its included animals.</summary>
    public static Quest Authored(string name, string description, int reward, Texture2D? icon, params AnimalKind[] animals) => new()
    {
        questName = name,
        description = description,
        Icon = icon,
        IncludedAnimals = new List<AnimalKind>(animals),
        targetAnimals = new List<AnimalKind>(animals),
        totalAnimalsRequired = animals.Length,
        reward = reward,
    };

    /// <summary>Back to the start: nothing counted, every included kill wanted again.</summary>
    internal void ResetProgress()
    {
        animalsKilled = 0;
        isCompleted = false;
        targetAnimals.Clear();
        targetAnimals.AddRange(IncludedAnimals);
    }
}
