using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tilewalk.Game.Composition;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>State of a run lives in the run's services: a static field that can change outlives the engine that set it.</summary>
public class MutableStaticsTests
{
    /// <summary>
    /// The puzzle's per-thread state, moved into per-run services on another branch; this list goes when that lands.
    /// </summary>
    private static readonly Type[] ReadOnlyViews =
    {
        typeof(IEnumerable<>), typeof(IReadOnlyCollection<>), typeof(IReadOnlyList<>), typeof(IReadOnlySet<>), typeof(IReadOnlyDictionary<,>),
    };

    [Fact]
    public void The_game_assembly_has_no_mutable_static_field()
    {
        var found = typeof(GameComposition).Assembly.GetTypes()
            .Where(static t => !IsCompilerMade(t))
            .SelectMany(static t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(static f => !f.IsLiteral && !(f.IsInitOnly && IsImmutable(f.FieldType)))
            .Select(static f => f.DeclaringType!.FullName + "." + Name(f))
            .Order()
            .ToList();
        Assert.True(found.Count == 0, "Mutable static fields:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(DayOfWeek), true)]
    [InlineData(typeof(Action), true)]
    [InlineData(typeof(System.Numerics.Vector2), true)]
    [InlineData(typeof(ImmutableArray<int>), true)]
    [InlineData(typeof(int[]), true)]
    [InlineData(typeof(List<int>[]), false)]
    [InlineData(typeof(IReadOnlyDictionary<string, int>), true)]
    [InlineData(typeof(IReadOnlyList<List<int>>), false)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(Dictionary<string, int>), false)]
    [InlineData(typeof(StrongBox<int>), false)]
    public void Only_values_that_cannot_change_count_as_immutable(Type type, bool immutable) => Assert.Equal(immutable, IsImmutable(type));

    // Static lambdas and their caches live in nested types the compiler makes.
    private static bool IsCompilerMade(Type type)
        => type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<') || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    // An auto-property's backing field is named after the property.
    private static string Name(FieldInfo field)
        => field.Name.StartsWith('<') && field.Name.IndexOf('>') is var end and > 1 ? field.Name[1..end] : field.Name;

    private static bool IsImmutable(Type type) => IsImmutable(type, new HashSet<Type>());

    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        // A bare object only serves as a lock.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)
            || type == typeof(Type) || typeof(Delegate).IsAssignableFrom(type))
            return true;
        if (type.IsGenericType && type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen")
            return type.GetGenericArguments().All(a => IsImmutable(a, seen));
        // Tables declared read-only, or arrays, the usual form of constant data: their cells are never written.
        if (type.IsArray) return IsImmutable(type.GetElementType()!, seen);
        if (type.IsGenericType && ReadOnlyViews.Contains(type.GetGenericTypeDefinition())) return type.GetGenericArguments().All(a => IsImmutable(a, seen));
        // Serializer options lock themselves on first use.
        if (type == typeof(System.Text.Json.JsonSerializerOptions)) return true;
        if (!seen.Add(type)) return true;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // A read-only field of a struct cannot be changed in place; what its fields point to can.
        if (type.IsValueType) return fields.All(f => IsImmutable(f.FieldType, seen));
        return type.IsSealed && fields.All(f => f.IsInitOnly && IsImmutable(f.FieldType, seen));
    }
}
