using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Game.Packages.Waypoints;

namespace TigerSim.Game.Family;

/// <summary>An end cutscene's tiger: it walks in after 5 s and roars at the end of its path.</summary>
public sealed class EndSceneTiger : Behaviour
{
    public Animator? TigerAnimator;

    public AudioSource? RoarAudio;

    /// <summary>Bound to the animation event at the end of the walk.</summary>
    public void Roar()
    {
        if (TigerAnimator is not null)
        {
            var path = TigerAnimator.GetComponent<WaypointFollower>();
            if (path is not null)
            {
                path.Enabled = false;
            }

            TigerAnimator.SetBool("Success", true);
        }

        RoarAudio?.Play();
    }

    protected override void Start() => Invoke(nameof(TigerOn), 5f);

    private void TigerOn() => TigerAnimator?.GameObject.SetActive(true);
}
