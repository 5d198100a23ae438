using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tasks;

/// <summary>
/// A resumable task: a stack of enumerators owned by a behaviour. Yield null for the next frame, a
/// <see cref="YieldInstruction"/> to wait, another enumerator to run it nested, or a <see cref="Routine"/> to wait for it.
/// </summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>What the routine waits for now (null: the next frame).</summary>
    internal object? Waiting { get; private set; }

    /// <summary>As a yield value: keeps the waiting routine suspended until this one finished.</summary>
    public override bool KeepWaiting => !IsDone;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Whether the current wait is over; checked by the scheduler.</summary>
    internal bool Ready(bool afterFixedStep) => Waiting switch
    {
        null => !afterFixedStep,
        WaitForFixedUpdate => afterFixedStep,
        YieldInstruction y => !afterFixedStep && !y.KeepWaiting,
        _ => !afterFixedStep,
    };

    /// <summary>Runs until the next yield that waits (nested enumerators are entered at once).</summary>
    internal void Advance()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Logging.Log.Caught($"[Routine] {Owner.GetType().Name} on {SafeName()}", e);
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine r when r.IsDone:
                    continue;
                default:
                    Waiting = top.Current;
                    return;
            }
        }
        IsDone = true;
    }

    private string SafeName() => Owner.IsDestroyed ? "(destroyed)" : Owner.GameObject.Name;
}
