using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>The settings panel's objects, for the scene to wire.</summary>
internal sealed record SettingsPanelParts(
    GameObject Panel,
    Button Close,
    Button Music,
    GameObject MusicOn,
    GameObject MusicOff,
    Button Sound,
    GameObject SoundOn,
    GameObject SoundOff,
    Button QualityPrevious,
    Button QualityNext,
    List<GameObject> QualityTexts,
    Text Version,
    Button Privacy);
