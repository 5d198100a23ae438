namespace Tilewalk.Engine.Tasks;

/// <summary>A value a routine yields to wait; the scheduler asks <see cref="KeepWaiting"/> once per frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must stay suspended. Called once per frame after Update.</summary>
    public abstract bool KeepWaiting { get; }
}
