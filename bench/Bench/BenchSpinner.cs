using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Bench;

/// <summary>A typical busy object: turns every frame and runs a routine that waits and pulses.</summary>
internal sealed class BenchSpinner : Behaviour
{
    public int Pulses { get; private set; }

    protected override void Start() => StartRoutine(Pulse());

    protected override void Update() => Transform.LocalAngle += 1f;

    private IEnumerator Pulse()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            Pulses++;
            yield return null;
        }
    }
}
