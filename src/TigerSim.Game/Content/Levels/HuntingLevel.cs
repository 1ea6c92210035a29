using System.Numerics;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Content.Levels;

/// <summary>
/// One hunting level: the intro line and objective, where on the landscape it is played, the prey and how
/// many of them must die, the camera's starting turn and the animal shown lying in the finishing scene.
/// </summary>
/// <param name="Intro">Caption of the intro cutscene.</param>
/// <param name="Objective">Objective panel line.</param>
/// <param name="Arena">Centre of the level's arena (x, z); the tiger starts there.</param>
/// <param name="TigerYaw">Heading of the tiger at the start, in degrees.</param>
/// <param name="Prey">The animal kind of the level.</param>
/// <param name="Count">How many of them roam the arena.</param>
/// <param name="Target">Kills needed.</param>
/// <param name="CameraPosition">Horizontal axis value of the camera rig at start, in degrees.</param>
/// <param name="Spread">Farthest distance of an animal from the arena centre.</param>
internal sealed record HuntingLevel(
    string Intro,
    string Objective,
    Vector2 Arena,
    float TigerYaw,
    AnimalKind Prey,
    int Count,
    int Target,
    float CamValue,
    float Spread);
