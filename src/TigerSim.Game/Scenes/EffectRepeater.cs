using TigerSim.Engine.Core;

namespace TigerSim.Game.Scenes;

/// <summary>Gallery helper: shows its effect again every few seconds.</summary>
public sealed class EffectRepeater : Behaviour
{
    public float Interval { get; set; } = 2.5f;

    protected override void Start() => InvokeRepeating(nameof(Replay), Interval, Interval);

    public void Replay()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
