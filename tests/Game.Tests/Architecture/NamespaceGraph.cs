/*
 * Builds a directed graph from a compiled assembly with Mono.Cecil and finds the cycles in it.
 * Read is the way to get an instance: it lists the references of each type through UsedTypes,
 * keeps those to types of the same module and hands each pair to Add, under the node names that
 * the caller's nodeOf returns. Edges, Cycles and Because then query the filled _edges. The graph
 * holds only strings, so it stays usable after Read has closed the module.
 */
using System.CodeDom.Compiler;
using System.Runtime.CompilerServices;
using Mono.Cecil;

namespace Tilewalk.Game.Tests.Architecture;

/// <summary>
/// Which of an assembly's own namespaces use which, read from its compiled code: base types, interfaces, attributes,
/// generic constraints, fields, signatures, locals and every type, method or field an instruction names. Code a
/// generator made (the regular expression source generator's helpers) belongs to no layer and is left out.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Using node, then used node, then the reasons. A node that is only used has no outer key, so
    /// lookups must allow for a miss. The sorted set drops repeated reasons and keeps them in a
    /// fixed order.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> _edges = new(StringComparer.Ordinal);

    private NamespaceGraph() { }

    /// <summary>Every edge between two different nodes, with the type pairs behind it.</summary>
    public IEnumerable<(string From, string To, IReadOnlyCollection<string> Because)> Edges =>
        _edges.SelectMany(from => from.Value.Select(to => (from.Key, to.Key, (IReadOnlyCollection<string>)to.Value)));

    /// <summary>Reads <paramref name="assemblyPath"/>; <paramref name="nodeOf"/> names the node a namespace belongs to.</summary>
    public static NamespaceGraph Read(string assemblyPath, Func<string, string> nodeOf)
    {
        var graph = new NamespaceGraph();
        using var module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes())
        {
            // A nested type has no namespace of its own in the metadata, so it counts under its
            // outermost type. Only that outer type is tested for generated code, which keeps what
            // a lambda's nested class uses.
            var from = OuterMost(type);
            if (from.Namespace.Length == 0 || IsGenerated(from)) continue;
            foreach (var used in UsedTypes(type))
            {
                // A type of this module arrives as a TypeDefinition; a type of another assembly
                // stays a plain TypeReference and is dropped here, as is a generic parameter.
                if (used is not TypeDefinition target || target.Module != module) continue;
                var to = OuterMost(target);
                if (to.Namespace.Length == 0 || IsGenerated(to)) continue;
                graph.Add(nodeOf(from.Namespace), nodeOf(to.Namespace), $"{from.Name} uses {to.Name}");
            }
        }
        return graph;
    }

    /// <summary>The groups of nodes that reach each other (Tarjan's strongly connected components of two or more).</summary>
    public IReadOnlyList<IReadOnlyList<string>> Cycles()
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var cycles = new List<IReadOnlyList<string>>();
        void Visit(string node)
        {
            // Count is read before the node is added, so the numbers run 0, 1, 2 in visiting
            // order. The low value starts equal and sinks when the node reaches an earlier one
            // that is still on the stack.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            // A node that uses no other has no key in _edges.
            foreach (var next in _edges.TryGetValue(node, out var outs) ? outs.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next))
                {
                    // A visited node that is off the stack belongs to a finished group; counting
                    // it would tie together nodes that do not reach each other.
                    low[node] = Math.Min(low[node], index[next]);
                }
            }
            // Only the first visited node of a group gets past this line. If A and B use each
            // other, A is 0 and B is 1; B finds A on the stack, its low becomes 0 and it returns,
            // and A, still at 0, pops both as one group.
            if (low[node] != index[node]) return;
            var group = new List<string>();
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != node);
            // Add stores no edge from a node to itself, so a group of one is no cycle.
            if (group.Count > 1) cycles.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        // Starting only at nodes with outgoing edges is enough, because a node without any cannot
        // lie on a cycle.
        foreach (var node in _edges.Keys.ToList())
            if (!index.ContainsKey(node)) Visit(node);
        return cycles;
    }

    /// <summary>The type pairs behind the edge from <paramref name="from"/> to <paramref name="to"/>; empty when there is none.</summary>
    public IReadOnlyCollection<string> Because(string from, string to)
        => _edges.TryGetValue(from, out var outs) && outs.TryGetValue(to, out var reasons) ? reasons : Array.Empty<string>();

    private void Add(string from, string to, string because)
    {
        // nodeOf may map several namespaces to one node, and uses inside a node are no edge.
        if (from == to) return;
        if (!_edges.TryGetValue(from, out var outs)) _edges[from] = outs = new(StringComparer.Ordinal);
        if (!outs.TryGetValue(to, out var reasons)) outs[to] = reasons = new(StringComparer.Ordinal);
        reasons.Add(because);
    }

    private static TypeDefinition OuterMost(TypeDefinition type)
    {
        while (type.IsNested) type = type.DeclaringType;
        return type;
    }

    private static bool IsGenerated(TypeDefinition type)
        => type.CustomAttributes.Any(static a => a.AttributeType.FullName == typeof(GeneratedCodeAttribute).FullName
            || a.AttributeType.FullName == typeof(CompilerGeneratedAttribute).FullName);

    private static IEnumerable<TypeReference> UsedTypes(TypeDefinition type)
    {
        // The base type is null for an interface; Expand drops it.
        var direct = new List<TypeReference?> { type.BaseType };
        direct.AddRange(type.Interfaces.Select(static i => i.InterfaceType));
        direct.AddRange(Attributes(type));
        direct.AddRange(type.GenericParameters.SelectMany(static p => p.Constraints.Select(static c => c.ConstraintType)));
        foreach (var field in type.Fields)
        {
            direct.Add(field.FieldType);
            direct.AddRange(Attributes(field));
        }
        foreach (var property in type.Properties) direct.AddRange(Attributes(property));
        foreach (var method in type.Methods)
        {
            direct.Add(method.ReturnType);
            direct.AddRange(method.Parameters.Select(static p => p.ParameterType));
            direct.AddRange(Attributes(method));
            direct.AddRange(method.GenericParameters.SelectMany(static p => p.Constraints.Select(static c => c.ConstraintType)));
            // Abstract and interface methods without a body still count through their signature
            // above.
            if (!method.HasBody) continue;
            direct.AddRange(method.Body.Variables.Select(static v => v.VariableType));
            foreach (var instruction in method.Body.Instructions)
            {
                switch (instruction.Operand)
                {
                    case TypeReference t:
                        direct.Add(t);
                        break;
                    case MethodReference m:
                        // A call counts as a use of the type that declares the method. The type
                        // arguments of a generic call are added because the declaring type does
                        // not show them.
                        direct.Add(m.DeclaringType);
                        if (m is GenericInstanceMethod g) direct.AddRange(g.GenericArguments);
                        break;
                    case FieldReference f:
                        direct.Add(f.DeclaringType);
                        break;
                }
            }
        }
        // Evaluated lazily, so the result has to be consumed while the module is open, as the loop
        // in Read does.
        return direct.SelectMany(Expand);
    }

    private static IEnumerable<TypeReference> Attributes(ICustomAttributeProvider owner)
        => owner.CustomAttributes.Select(static a => a.AttributeType);

    // A generic instance, array, pointer or by-ref names its element type and type arguments.
    private static IEnumerable<TypeReference> Expand(TypeReference? type)
    {
        switch (type)
        {
            case null:
                yield break;
            // Has to come before TypeSpecification, its base class, which would yield the element
            // type and lose the arguments. A List of Foo arrays gives List and then Foo.
            case GenericInstanceType generic:
                foreach (var e in Expand(generic.ElementType)) yield return e;
                foreach (var argument in generic.GenericArguments)
                    foreach (var e in Expand(argument)) yield return e;
                break;
            // Unwraps one level per call, so an array of arrays still ends at its innermost
            // element type.
            case TypeSpecification wrapped:
                foreach (var e in Expand(wrapped.ElementType)) yield return e;
                break;
            default:
                yield return type;
                break;
        }
    }
}
