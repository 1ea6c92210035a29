using TigerSim.Game.Family;
using TigerSim.Game.Menus;

namespace TigerSim.Game.Tests.Family;

/// <summary>Leaves the family scripts' shared statics as a fresh run has them, so later tests start clean.</summary>
public abstract class FamilyTestBase : IDisposable
{
    public void Dispose()
    {
        LevelManage.LevelNO = 0;
        GameManager.Instance = null;
        LevelWithAni.instance = null;
        LevelCutsceneComplete.instance = null;
        LookatEnd.instance = null;
        PlayerTriggers.instance = null;
        GC.SuppressFinalize(this);
    }
}
