using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// Gives a panel's main button the keyboard and pad focus whenever the panel comes up, so Enter or pad A
/// presses it and the arrows move from there. The focus goes on at the next update, once the panel's buttons
/// can be pressed; the first of <see cref="Buttons"/> that can be pressed then is the one.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    private bool _pending;

    /// <summary>The buttons to focus, best first (a panel may hide some of them).</summary>
    public List<Button> Buttons { get; } = new();

    /// <summary>Adds the component to <paramref name="panel"/> with <paramref name="buttons"/>, best first.</summary>
    public static FocusOnShow On(GameObject panel, params Button[] buttons)
    {
        var focus = panel.GetOrAddComponent<FocusOnShow>();
        focus.Buttons.AddRange(buttons);
        return focus;
    }

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending)
        {
            return;
        }

        foreach (var button in Buttons)
        {
            if (button.CanClick && button.GameObject.ActiveInHierarchy)
            {
                _pending = false;
                World.GetSystem<UiSystem>().Focus(button);
                return;
            }
        }
    }
}
