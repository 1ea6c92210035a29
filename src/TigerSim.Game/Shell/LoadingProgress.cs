using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>A loading panel's progress bar: fills over <see cref="Duration"/> game seconds from each time the panel is shown.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? Fill;

    public float Duration = 10f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Show();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = Duration > 0f ? Math.Clamp(_elapsed / Duration, 0f, 1f) : 1f;
        }
    }
}
