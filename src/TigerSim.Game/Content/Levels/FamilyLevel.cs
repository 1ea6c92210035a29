using System.Numerics;

namespace TigerSim.Game.Content.Levels;

/// <summary>
/// One family level: its title, the objective on the briefing panel, where the tiger starts, how many
/// kills finish it (<c>LevelEndDetail</c>), the pieces it is made of, and the captions of its cutscenes.
/// </summary>
internal sealed record FamilyLevel(
    int Number,
    string Title,
    string Objective,
    Vector3 Start,
    float StartYaw,
    int KillTarget,
    FamilyPiece[] Pieces,
    string[] StarterCaptions,
    string[] EndCaptions);
