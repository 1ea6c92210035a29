namespace TigerSim.Game.Content.Sounds;

/// <summary>The parts of the game that have music of their own.</summary>
public enum MusicTrack
{
    Menu,
    FamilyLevels,
    Storm,
    Hunting,
    OpenWorld,
    Cutscene,
}

/// <summary>What a footstep lands on, for the recording it plays.</summary>
public enum StepGround
{
    Grass,
    Gravel,
    Sand,
    Snow,
}

/// <summary>Which of the package's tracks plays where.</summary>
public static class MusicTracks
{
    public static string Entry(MusicTrack track) => track switch
    {
        MusicTrack.Menu => "audio/music/Honor_Bound.ogg",
        MusicTrack.FamilyLevels => "audio/music/Mountain_Idyll.ogg",
        MusicTrack.Storm => "audio/music/Calm_Before_the_Storm.ogg",
        MusicTrack.Hunting => "audio/music/Taiko_1.ogg",
        MusicTrack.OpenWorld => "audio/music/Tale_of_Warriors.ogg",
        MusicTrack.Cutscene => "audio/music/Sunrise.ogg",
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "No music for this part of the game."),
    };
}
