using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Game.Packages.Waypoints;

namespace TigerSim.Game.Family;

/// <summary>An end cutscene's tiger: it walks in after 5 s and roars at the end of its path.</summary>
public sealed class LevelCompleteCutscene : Behaviour
{
    public Animator? Tigeranim;

    public AudioSource? RoarAudio;

    /// <summary>Bound to the animation event at the end of the walk.</summary>
    public void Roar()
    {
        if (Tigeranim is not null)
        {
            var path = Tigeranim.GetComponent<WaypointFollower>();
            if (path is not null)
            {
                path.Enabled = false;
            }

            Tigeranim.SetBool("Success", true);
        }

        RoarAudio?.Play();
    }

    protected override void Start() => Invoke(nameof(TigerOn), 5f);

    private void TigerOn() => Tigeranim?.GameObject.SetActive(true);
}
