using Tilewalk.Engine.Scene;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Economy.Result;

/// <summary>Turns the result's sunburst slowly behind the pig.</summary>
public sealed class SunburstSpin : Behaviour
{
    public float degreesPerSecond = 12f;

    protected override void Update() => Transform.LocalAngle = (Transform.LocalAngle + degreesPerSecond * Time.DeltaTime) % 360f;
}
