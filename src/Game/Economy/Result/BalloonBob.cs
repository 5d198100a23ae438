using System.Numerics;
using Tilewalk.Engine.Scene;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Economy.Result;

/// <summary>Lets a missed fruit's balloon drift up and down around where the layout put it.</summary>
public sealed class BalloonBob : Behaviour
{
    public float phase;
    public float height = 10f;
    public float speed = 1.6f;

    private Vector2 _rest;
    private float _clock;

    protected override void Start() => _rest = Transform is RectTransform rt ? rt.AnchoredPosition : Vector2.Zero;

    protected override void Update()
    {
        if (Transform is not RectTransform rt) return;
        _clock += Time.DeltaTime;
        rt.AnchoredPosition = _rest + new Vector2(0f, height * MathF.Sin(_clock * speed + phase));
    }
}
