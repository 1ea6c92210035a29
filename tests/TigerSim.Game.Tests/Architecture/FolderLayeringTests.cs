/*
 * Reads the compiled game assembly by reflection and checks each reference from one folder to
 * another against a table of layer numbers. For every type, the types named in its declaration and
 * in the IL of its methods are gathered, arrays and generics are broken down into plain types, and
 * both ends are mapped to a folder. One test compares the layers of the two ends. The other makes
 * sure each folder has an entry in the table, because looking up an unknown folder throws.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace TigerSim.Game.Tests.Architecture;

/// <summary>
/// The game's folders (one namespace each) are layered: a folder uses only folders below it, and no mode
/// names another. Read from the compiled game: field, signature, base and interface types, and every type,
/// field and method a method body touches.
/// </summary>
public class FolderLayeringTests
{
    // Lower number = lower layer. A folder may use its own sub-folders and folders of a lower number only.
    private static readonly Dictionary<string, int> Layers = new()
    {
        ["Packages"] = 0,
        ["Art"] = 1,
        ["Content"] = 2,
        ["Platform"] = 3,
        ["Shell"] = 4,
        ["Services"] = 5,
        ["Combat"] = 6,
        ["Effects"] = 6,
        ["Results"] = 6,
        ["Menus"] = 7,
        ["Family"] = 7,
        ["Hunting"] = 7,
        ["OpenWorld"] = 7,
        ["Scenes"] = 8,
        [""] = 9,
    };

    /// <summary>
    /// Takes the first namespace part after the prefix, so a sub-folder counts as its parent:
    /// TigerSim.Game.Hunting.X gives "Hunting". The root namespace gives the empty string, which
    /// has its own layer.
    /// </summary>
    private static string FolderOf(Type type)
    {
        var ns = type.Namespace ?? string.Empty;
        const string prefix = "TigerSim.Game";
        if (!ns.StartsWith(prefix, StringComparison.Ordinal))
        {
            return "(outside)";
        }

        var rest = ns.Length > prefix.Length ? ns[(prefix.Length + 1)..] : string.Empty;
        var top = rest.Split('.')[0];
        // Packages keeps two parts, so TigerSim.Game.Packages.A.B gives "Packages.A" and two
        // packages count as different folders.
        return top == "Packages" && rest.Contains('.') ? rest.Split('.')[0] + "." + rest.Split('.')[1] : top;
    }

    /// <summary>
    /// Throws for a name without a layer, "(outside)" included, so callers filter that out first.
    /// </summary>
    private static int LayerOf(string folder) => Layers[folder.Split('.')[0]];

    private static IEnumerable<Type> Uses(Type type)
    {
        // DeclaredOnly charges a member to the type that declares it, not again to each type
        // derived from it.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType is { } b)
        {
            yield return b;
        }

        foreach (var i in type.GetInterfaces())
        {
            yield return i;
        }

        foreach (var f in type.GetFields(all))
        {
            yield return f.FieldType;
        }

        foreach (var p in type.GetProperties(all))
        {
            yield return p.PropertyType;
        }

        // GetMethods leaves out constructors, so they are added. With the Static flag these
        // include the type initializer, where static field initial values are set.
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi)
            {
                yield return mi.ReturnType;
            }

            foreach (var p in m.GetParameters())
            {
                yield return p.ParameterType;
            }

            foreach (var t in BodyUses(m))
            {
                yield return t;
            }
        }
    }

    /// <summary>
    /// Maps each opcode to its kind of operand, which tells BodyUses how many bytes follow it.
    /// Grouping by value keeps ToDictionary from throwing if two fields share one.
    /// </summary>
    private static readonly Dictionary<short, OperandType> Opcodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .GroupBy(o => o.Value)
        .ToDictionary(g => g.Key, g => g.First().OperandType);

    private static IEnumerable<Type> BodyUses(MethodBase method)
    {
        // Abstract methods have no body and so give no uses.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, which resolve only with these
        // arguments.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        // The header has no increment: each case must move i past its operand exactly, or the
        // bytes after it are read as opcodes.
        for (var i = 0; i < il.Length;)
        {
            short code = il[i++];
            if (code == 0xFE)
            {
                // Two-byte opcodes start with 0xFE. Bytes FE 01 become 0xFE01, cast to short to
                // match the type of OpCode.Value.
                code = (short)(0xFE00 | il[i++]);
            }

            var operand = Opcodes.TryGetValue(code, out var o) ? o : OperandType.InlineNone;
            switch (operand)
            {
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    i += 4;
                    // Declared outside the try because C# does not allow yield return in a try
                    // block that has a catch. It stays null when the token cannot be resolved.
                    Type? found = null;
                    try
                    {
                        var member = module.ResolveMember(token, typeArgs, methodArgs);
                        // A type token gives the type itself; a method or field token gives the
                        // type that declares it.
                        found = member as Type ?? member?.DeclaringType;
                    }
                    catch (ArgumentException)
                    {
                    }

                    if (found is not null)
                    {
                        yield return found;
                    }

                    break;
                case OperandType.InlineSwitch:
                    var count = BitConverter.ToInt32(il, i);
                    // A switch holds a count and then one 4-byte target per case: three cases take
                    // 4 + 12 = 16 bytes.
                    i += 4 + (4 * count);
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineBrTarget or OperandType.InlineI or OperandType.InlineSig or OperandType.InlineString or OperandType.ShortInlineR:
                    i += 4;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
            }
        }
    }

    /// <summary>
    /// Strips arrays, by-refs and pointers, and splits a closed generic into its definition and
    /// arguments: Dictionary&lt;string, Foo[]&gt; gives Dictionary&lt;,&gt;, string and Foo.
    /// </summary>
    private static IEnumerable<Type> Flatten(Type t)
    {
        if (t.HasElementType)
        {
            foreach (var e in Flatten(t.GetElementType()!))
            {
                yield return e;
            }

            yield break;
        }

        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            yield return t.GetGenericTypeDefinition();
            foreach (var a in t.GetGenericArguments().SelectMany(Flatten))
            {
                yield return a;
            }

            yield break;
        }

        yield return t;
    }

    /// <summary>Every use of a game type by a type of another folder: (user's folder, used folder, user, used).</summary>
    private static List<(string From, string To, string User, string Used)> CrossFolderUses()
    {
        var game = typeof(GameSetup).Assembly;
        var found = new List<(string, string, string, string)>();
        foreach (var type in game.GetTypes())
        {
            var from = FolderOf(type);
            foreach (var used in Uses(type).SelectMany(Flatten))
            {
                // Engine and framework types have no layer here. A List<Foo> still counts through
                // Foo, since Flatten has already split it.
                if (used.Assembly != game)
                {
                    continue;
                }

                var to = FolderOf(used);
                if (to != from)
                {
                    found.Add((from, to, type.FullName!, used.FullName!));
                }
            }
        }

        return found;
    }

    [Fact]
    public void EveryFolderUsesOnlyTheFoldersBelowIt()
    {
        // "(outside)" must go before LayerOf runs, as it has no layer. Packages may use each other
        // although they share layer 0. Otherwise an equal number is also wrong: Hunting (7) may
        // use Combat (6) but not Family (7).
        var wrong = CrossFolderUses()
            .Where(u => u.From != "(outside)" && u.To != "(outside)")
            .Where(u => !(u.From.StartsWith("Packages.", StringComparison.Ordinal) && u.To.StartsWith("Packages.", StringComparison.Ordinal)))
            .Where(u => LayerOf(u.To) >= LayerOf(u.From))
            .Select(u => $"{u.From} -> {u.To}: {u.User} uses {u.Used}")
            .Distinct()
            .Order()
            .ToList();
        Assert.True(wrong.Count == 0, "uses against the layering:\n" + string.Join("\n", wrong.Take(40)));
    }

    [Fact]
    public void EveryGameFolderHasALayer()
    {
        // Looks up the same first part as LayerOf, so a new folder is reported here by name.
        var unknown = typeof(GameSetup).Assembly.GetTypes().Select(FolderOf).Distinct()
            .Where(f => f != "(outside)" && !Layers.ContainsKey(f.Split('.')[0]))
            .ToList();
        Assert.Empty(unknown);
    }
}
