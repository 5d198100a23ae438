/*
 * Lower-layer attribute without data, which the compiler accepts on classes only.
 */
namespace Tilewalk.Game.Tests.Architecture.Fixture.Low;

[AttributeUsage(AttributeTargets.Class)]
public sealed class LowMarkAttribute : Attribute;
