using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// One panel at a time over play: of the panels it watches, the first to open shows and any other that opens
/// meanwhile is hidden again and waits its turn, shown when the one before it closes. An urgent panel (pause,
/// fail) shows at once and puts the one it covers back at the head of the line. With <see cref="PausesPlay"/>
/// on, time stands still while a panel shows (and while <see cref="PlayGoesOn"/> says play is on).
/// It works on whatever code opens and closes the panels: they keep calling <c>SetActive</c>.
/// </summary>
public sealed class PanelQueue : Behaviour
{
    private readonly List<GameObject> _panels = new();
    private readonly HashSet<GameObject> _urgent = new();
    private readonly List<GameObject> _waiting = new();
    private GameObject? _showing;
    private GameObject? _pausedFor;

    /// <summary>Time stands still while a panel shows.</summary>
    public bool PausesPlay { get; set; } = true;

    /// <summary>When set and false, a showing panel does not stop time (the run is over, its timers must run).</summary>
    public Func<bool>? PlayGoesOn { get; set; }

    /// <summary>The panel on screen, if any.</summary>
    public GameObject? Showing => _showing;

    /// <summary>Panels that opened while another showed, in the order they will show.</summary>
    public IReadOnlyList<GameObject> Waiting => _waiting;

    /// <summary>Puts <paramref name="panel"/> under the queue's watch; an urgent one never waits.</summary>
    public void Watch(GameObject? panel, bool urgent = false)
    {
        if (panel is null || _panels.Contains(panel))
        {
            return;
        }

        _panels.Add(panel);
        if (urgent)
        {
            _urgent.Add(panel);
        }
    }

    protected override void Update() => Settle();

    protected override void LateUpdate() => Settle();

    protected override void OnDisable() => Unpause();

    private void Settle()
    {
        if (_showing is not null && (_showing.IsDestroyed || !_showing.ActiveInHierarchy))
        {
            _showing = null;
        }

        for (var i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            if (panel.IsDestroyed || panel == _showing || !panel.ActiveInHierarchy)
            {
                continue;
            }

            _waiting.Remove(panel);
            if (_showing is null)
            {
                _showing = panel;
            }
            else if (_urgent.Contains(panel) && !_urgent.Contains(_showing))
            {
                _showing.SetActive(false);
                _waiting.Insert(0, _showing);
                _showing = panel;
            }
            else
            {
                panel.SetActive(false);
                _waiting.Add(panel);
            }
        }

        while (_showing is null && _waiting.Count > 0)
        {
            var next = _waiting[0];
            _waiting.RemoveAt(0);
            if (!next.IsDestroyed)
            {
                next.SetActive(true);
                _showing = next.ActiveInHierarchy ? next : null;
            }
        }

        var pause = PausesPlay && _showing is not null && (PlayGoesOn?.Invoke() ?? true);
        if (pause && _pausedFor != _showing)
        {
            // Each panel that comes up stops time once; a button that lets time run under it (leaving for the menu) is obeyed.
            _pausedFor = _showing;
            World.Time.TimeScale = 0f;
        }
        else if (!pause)
        {
            Unpause();
        }
    }

    private void Unpause()
    {
        if (_pausedFor is not null)
        {
            _pausedFor = null;
            World.Time.TimeScale = 1f;
        }
    }
}
