using Drawstring.Engine.Input;
using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.UI;

/// <summary>
/// Routes the finger to UI controls before the game sees it: a press that begins on a control
/// belongs to the UI until the finger lifts. Holds the selected object (the control last pressed).
/// </summary>
public sealed class EventSystem
{
    /// <summary>The control last pressed.</summary>
    public GameObject? CurrentSelectedGameObject { get; set; }

    internal void Process(TouchInput input, Scene? scene)
    {
    }
}
