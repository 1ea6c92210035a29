using TigerSim.Game.Shell;
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;

namespace TigerSim.Game.Services;

/// <summary>
/// A carousel of the maker's other games: the container's children are the thumbnails, shown one at a time
/// for <see cref="ChangeTime"/> real seconds each (also while the game is paused), wrapping around.
/// </summary>
public sealed class CrossPromotion : Behaviour
{
    public float ChangeTime = 2.5f;

    /// <summary>Bound to each thumbnail's button with that game's web address.</summary>
    public void OpenGameUrl(string s) => World.OpenUrl(s);

    public void OpenPromotedGame()
    {
    }

    public IEnumerator<Wait> CrossPromotionThumb()
    {
        var i = 0;
        while (i < Transform.ChildCount)
        {
            Transform.GetChild(i).GameObject.SetActive(true);
            yield return Wait.RealSeconds(ChangeTime);
            if (i < Transform.ChildCount)
            {
                Transform.GetChild(i).GameObject.SetActive(false);
            }

            i = i + 1 == Transform.ChildCount ? 0 : i + 1;
        }
    }

    protected override void OnEnable() => StartCoroutine(CrossPromotionThumb());
}
