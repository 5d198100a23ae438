/*
 * Empty lower-layer interface, of use only as a type to name.
 */
namespace Tilewalk.Game.Tests.Architecture.Fixture.Low;

public interface ILowPart;
