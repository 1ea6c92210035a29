namespace TigerSim.Game.Platform;

/// <summary>What an existing save file turned out to be.</summary>
internal enum SaveFileKind
{
    /// <summary>An empty file: the table still has to be made.</summary>
    Empty,

    /// <summary>A save of this build's layout.</summary>
    Current,

    /// <summary>
    /// A save written by a newer game. Its prefs table keeps the key, int_value and text_value columns whatever
    /// else a newer layout adds, so this build reads those for the run and leaves the file exactly as it is.
    /// </summary>
    Newer,
}
