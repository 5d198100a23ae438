/*
 * Scans the compiled code of the game assembly for calls to EngineRuntime.Get and checks that the
 * runtime of a TestGame can supply each type found. ServicesAskedFor walks the IL bytes, Resolve
 * turns a token into a method, and the test then calls TryGet by reflection for each type. Reading
 * the code instead of running it also finds requests on paths that no test reaches.
 */
using System.Reflection;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>Every service the game asks the run for is registered by the composition root.</summary>
public class CompositionTests
{
    /// <summary>
    /// The open generic definition. Calls name a closed form, such as Get for StageHandOff, and are
    /// reduced to their definition before the comparison.
    /// </summary>
    private static readonly MethodInfo GetService = typeof(EngineRuntime).GetMethod(nameof(EngineRuntime.Get))!;

    [Fact]
    public void The_composition_root_provides_every_service_the_game_asks_for()
    {
        var asked = ServicesAskedFor(typeof(GameComposition).Assembly);
        // These two guard the scan itself: if it found nothing, the check for missing services
        // would pass with an empty list.
        Assert.Contains(typeof(IRewardedVideos), asked);
        Assert.Contains(typeof(StageHandOff), asked);
        using var game = new TestGame();
        var tryGet = typeof(EngineRuntime).GetMethod(nameof(EngineRuntime.TryGet))!;
        var missing = asked.Where(t => tryGet.MakeGenericMethod(t).Invoke(game.Runtime, null) is null).Select(t => t.FullName).ToList();
        Assert.True(missing.Count == 0, "Not provided: " + string.Join(", ", missing));
    }

    /// <summary>The type arguments of every call to <see cref="EngineRuntime.Get{T}"/> in the assembly's code.</summary>
    private static List<Type> ServicesAskedFor(Assembly assembly)
    {
        var found = new HashSet<Type>();
        // DeclaredOnly reads an inherited method only on the type that declares it; Static also
        // brings in static constructors, where field initializers run.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
            foreach (var method in methods)
            {
                // Abstract methods, for example, have no body.
                if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) continue;
                // A call is opcode 0x28 (call) or 0x6F (callvirt) and a method token; bytes that only look like one
                // resolve to nothing or to another method.
                for (var i = 0; i + 4 < il.Length; i++)
                {
                    if (il[i] != 0x28 && il[i] != 0x6F) continue;
                    var token = BitConverter.ToInt32(il, i + 1);
                    if (Resolve(type.Module, token, type, method) is { IsGenericMethod: true } called
                        && called.GetGenericMethodDefinition() == GetService)
                        found.Add(called.GetGenericArguments()[0]);
                }
            }
        }
        return found.ToList();
    }

    /// <summary>
    /// Code in a generic type or method can refer to its type parameters, so their arguments go
    /// along as context. A constructor is no MethodInfo and gives null; a number that is no valid
    /// token raises ArgumentException, or a type derived from it, and gives null too.
    /// </summary>
    private static MethodInfo? Resolve(Module module, int token, Type type, MethodBase method)
    {
        try
        {
            var typeArguments = type.IsGenericType ? type.GetGenericArguments() : null;
            var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
            return module.ResolveMethod(token, typeArguments, methodArguments) as MethodInfo;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
