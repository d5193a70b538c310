using System.Collections;

namespace Drawstring.Engine.Timing;

/// <summary>
/// The steps of a routine that waits once and then does one thing, reused from one run to the
/// next: for a routine started again and again (at every blow), where a new iterator each time
/// would be garbage. Runs may overlap; each takes steps of its own from a small stock and gives
/// them back when it ends (a run that is stopped keeps them, and they are simply forgotten). Make
/// one per component, not in a field initializer shared with copies: a copy made from a template
/// must have its own, calling its own action; make it as the component comes to life, with steps
/// for as many runs as may overlap, so that the runs of a fight take steps already made.
/// </summary>
public sealed class WaitThenCall
{
    private readonly Stack<Steps> _spare;
    private readonly Action _then;

    /// <summary>Steps that call <paramref name="then"/> after their wait, with steps made now for <paramref name="overlapping"/> runs at once.</summary>
    public WaitThenCall(Action then, int overlapping = 1)
    {
        _then = then;
        _spare = new Stack<Steps>(overlapping);
        for (var i = 0; i < overlapping; i++)
        {
            _spare.Push(new Steps(this));
        }
    }

    /// <summary>Steps for one run: yield <paramref name="wait"/> (as a routine would), then the call.</summary>
    public IEnumerator Run(object? wait)
    {
        var steps = _spare.Count > 0 ? _spare.Pop() : new Steps(this);
        steps.Begin(wait);
        return steps;
    }

    private sealed class Steps(WaitThenCall owner) : IEnumerator
    {
        private bool _waited;
        private bool _done;

        public object? Current { get; private set; }

        public void Begin(object? wait)
        {
            Current = wait;
            _waited = false;
            _done = false;
        }

        public bool MoveNext()
        {
            if (_done)
            {
                return false;
            }

            if (!_waited)
            {
                _waited = true;
                return true;
            }

            _done = true;
            Current = null;
            owner._then();
            owner._spare.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
