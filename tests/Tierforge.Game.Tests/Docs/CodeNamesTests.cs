using System.Reflection;
using System.Text.RegularExpressions;
using Tierforge.Engine.Storage;
using Tierforge.Game.Persistence;
using Tierforge.Tests.Shared;

namespace Tierforge.Game.Tests.Docs;

/// <summary>
/// Every name of the code the notes and the README write in backticks (`Type`, `Type.Member`, `field.Member(long)`)
/// is still in the code, with an overload that takes what the notes say it takes: notes that name a removed type or
/// member, or an overload that went, fail here instead of sending the next reader looking.
/// </summary>
public sealed partial class CodeNamesTests
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly string Root = RepositoryFolder.Find();

    // The game's assemblies, its tests' and benchmarks' (names of tests and benchmarks are cited too), then the
    // libraries the notes name members of: the runtime's and raylib's.
    private static readonly Type[] AllTypes =
    [
        .. new[] { "Tierforge.Engine", "Tierforge.Desktop", "Tierforge.Game", "Tierforge.Content", "Tierforge", "Raylib-cs", "System.Formats.Nrbf" }
            .Select(Assembly.Load)
            .Concat(Siblings("Tierforge.Engine.Tests", "Tierforge.Benchmarks"))
            .Append(typeof(CodeNamesTests).Assembly)
            .SelectMany(a => a.GetTypes())
            .Concat(AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name!.StartsWith("System", StringComparison.Ordinal) && !a.IsDynamic).SelectMany(a => a.GetExportedTypes()))
            .Where(t => !t.Name.Contains('<', StringComparison.Ordinal)),
    ];

    // Names of other systems the notes cite as such: raylib's C functions, GLFW's, Windows', macOS's and MSBuild's.
    private static readonly HashSet<string> Foreign = new(StringComparer.Ordinal)
    {
        "glfwSetMouseButtonCallback", "rlGetVersion", "InitWindow", "VirtualAlloc2", "MapViewOfFile3", "PerMonitorV2",
        "OriginalFilename", "InternalName", "LSMinimumSystemVersion", "ContinuousIntegrationBuild", "WarningsNotAsErrors",

        // The style of test name docs/testing.md shows to avoid.
        "Boss_CountdownEnds_CountBackNine",
    };

    // Names players' files hold (preference keys), which never change with the code.
    private static readonly HashSet<string> StoredNames = [.. PreferenceKeys.All.Concat(HostPreferenceKeys.All).Select(k => k.Name)];

    // Endings of file names, which the notes write in backticks as they write code.
    private static readonly HashSet<string> FileEndings = new(StringComparer.Ordinal)
    {
        "json", "md", "log", "exe", "dll", "so", "dylib", "txt", "sh", "lock", "png", "ico", "icns", "desktop", "app", "plist", "config", "kvr", "py", "csproj", "props", "sln",
    };

    private static readonly ILookup<string, Type> TypesByName = AllTypes
        .SelectMany(t => new[] { (Name: t.Name.Split('`')[0], Type: t) }.Concat(t.IsNested ? [(NestedName(t), t)] : []))
        .ToLookup(p => p.Name, p => p.Type, StringComparer.Ordinal);

    private static readonly HashSet<string> Namespaces = AllTypes.Select(t => t.Namespace ?? "")
        .SelectMany(n => n.Split('.').Select((_, i) => string.Join('.', n.Split('.').Take(i + 1))))
        .ToHashSet(StringComparer.Ordinal);

    private static readonly ILookup<string, MemberInfo> MembersByName = AllTypes
        .SelectMany(t => t.GetMembers(Everything | BindingFlags.DeclaredOnly))
        .ToLookup(m => m.Name, StringComparer.Ordinal);

    private static readonly Dictionary<string, Type> Keywords = new(StringComparer.Ordinal)
    {
        ["int"] = typeof(int),
        ["long"] = typeof(long),
        ["float"] = typeof(float),
        ["double"] = typeof(double),
        ["bool"] = typeof(bool),
        ["string"] = typeof(string),
        ["byte"] = typeof(byte),
        ["object"] = typeof(object),
    };

    public static TheoryData<string> Pages()
    {
        var pages = new TheoryData<string> { "README.md" };
        foreach (var page in Directory.GetFiles(Path.Combine(Root, "docs"), "*.md").Order(StringComparer.Ordinal))
        {
            pages.Add("docs/" + Path.GetFileName(page));
        }

        return pages;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryNameOfTheCodeAPageWritesIsStillInTheCode(string page)
    {
        var missing = Names(File.ReadAllText(Path.Combine(Root, page))).Where(n => Problem(n) != null).Select(n => $"`{n}`: {Problem(n)}").ToList();

        Assert.True(missing.Count == 0, $"{page} names what the code no longer has:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("HUDController.Number(long)", true)]
    [InlineData("hudc.Number(double)", false)]
    [InlineData("hudc.Number(value)", true)]
    [InlineData("NumberChoice.Format(Runtime.Prefs, value)", true)]
    [InlineData("NumberChoice.Format(Runtime.Prefs)", false)]
    [InlineData("Runtime.Prefs.Changed", true)]
    [InlineData("Runtime.Prefs.Gone", false)]
    [InlineData("GameController.AddMoney(long, ChangeCause)", true)]
    [InlineData("GameController.AddMoney(string)", false)]
    [InlineData("HudKeys.KeyList", false)]
    [InlineData("NoSuchPanel", false)]
    [InlineData("Tierforge.Engine.Hosting", true)]
    [InlineData("Key.F11", true)]
    [InlineData("AddComponent<T>()", true)]
    [InlineData("--data-dir DIR", true)]
    [InlineData("ActionOn(chord, group, actions)", true)]
    public void TheCheckFindsANameThatWentAndPassesOneThatStays(string name, bool found) =>
        Assert.True(found == (Problem(name) == null), Problem(name) ?? "found");

    // Backticked spans outside fenced code, those that look like code names: identifiers joined by dots, with an
    // optional <...> and (...).
    private static IEnumerable<string> Names(string text)
    {
        var prose = FencedCode().Replace(text, "");
        foreach (Match m in Backticked().Matches(prose))
        {
            var span = m.Groups[1].Value;
            if (CodeName().IsMatch(span))
            {
                yield return span;
            }
        }
    }

    private static string? Problem(string name)
    {
        var m = CodeName().Match(name);
        if (!m.Success)
        {
            return null;
        }

        var parts = m.Groups["chain"].Value.Split('.');
        var args = m.Groups["args"].Success ? m.Groups["args"].Value : null;
        if ((parts.Length == 1 && args == null && !LooksLikeCode(parts[0])) || Foreign.Contains(parts[0]) || !parts[0].Any(char.IsLower)
            || (parts.Length > 1 && args == null && FileEndings.Contains(parts[^1])))
        {
            return null;
        }

        if (parts.Length == 1 && args == null && StoredNames.Contains(parts[0]))
        {
            return null;
        }

        if (Keywords.TryGetValue(parts[0], out var keyword))
        {
            parts[0] = keyword.Name;
        }

        // The longest leading run that names a namespace, then a type, or a member of some type (`hudc`, `UI`).
        var at = 0;
        while (at < parts.Length - 1 && Namespaces.Contains(string.Join('.', parts.Take(at + 1))) && !TypesByName.Contains(parts[at]))
        {
            at++;
        }

        if (at == parts.Length - 1 && Namespaces.Contains(string.Join('.', parts)) && args == null)
        {
            return null;
        }

        IEnumerable<Type> owners = TypesByName[parts[at]].ToList();
        IEnumerable<MemberInfo> last = [];
        if (!owners.Any())
        {
            last = MembersByName[parts[at]].ToList();
            if (!last.Any())
            {
                return $"no type or member named {parts[at]}";
            }

            owners = last.Select(MemberType).Where(t => t != null).Select(t => t!).ToList();
        }

        for (var i = at + 1; i < parts.Length; i++)
        {
            var part = parts[i];
            last = owners.SelectMany(t => MembersOf(t, part)).ToList();
            if (!last.Any())
            {
                return $"{string.Join('.', parts.Take(i))} has no {part}";
            }

            owners = last.Select(MemberType).Where(t => t != null).Select(t => t!).ToList();
        }

        if (args == null)
        {
            return null;
        }

        // A lone name with arguments may be a type's constructor or a member of the same name (`SetActive(bool)` is a
        // component and a method); an event takes what its handler takes.
        if (parts.Length == at + 1)
        {
            last = [.. last, .. MembersByName[parts[at]]];
        }

        var methods = last.OfType<MethodBase>()
            .Concat(last.OfType<EventInfo>().Select(e => e.EventHandlerType?.GetMethod("Invoke")).Where(i => i != null).Select(i => (MethodBase)i!))
            .Concat(parts.Length == at + 1 ? TypesByName[parts[at]].SelectMany(t => t.GetConstructors(Everything)) : [])
            .ToList();

        var given = args.Length == 0 ? [] : SplitArgs(args);
        return methods.Any(method => Takes(method, given)) ? null : $"no overload takes ({args})";
    }

    private static bool Takes(MethodBase method, IReadOnlyList<string> given)
    {
        var parameters = method.GetParameters();
        var required = parameters.Count(p => !p.IsOptional && !p.IsDefined(typeof(ParamArrayAttribute)));
        var open = parameters.Length > 0 && parameters[^1].IsDefined(typeof(ParamArrayAttribute));
        if (given.Count < required || (given.Count > parameters.Length && !open))
        {
            return false;
        }

        for (var i = 0; i < given.Count && i < parameters.Length; i++)
        {
            if (TypeNamed(given[i]) is { } type && !parameters[i].ParameterType.IsAssignableFrom(type) && !Underlying(parameters[i].ParameterType).IsAssignableFrom(type))
            {
                return false;
            }
        }

        return true;
    }

    // A word that names a type (a keyword, or a capitalised name of a type) is a type the overload must take; anything
    // else (a parameter's name, an expression) only takes a place.
    private static Type? TypeNamed(string arg)
    {
        if (Keywords.TryGetValue(arg, out var keyword))
        {
            return keyword;
        }

        if (arg.Length == 0 || !char.IsUpper(arg[0]))
        {
            return null;
        }

        var types = TypesByName[arg].ToList();
        return types.Count == 1 ? types[0] : null;
    }

    private static Type Underlying(Type type) => type.IsByRef ? type.GetElementType()! : Nullable.GetUnderlyingType(type) ?? type;

    private static List<string> SplitArgs(string args)
    {
        var parts = new List<string>();
        var depth = 0;
        var start = 0;
        for (var i = 0; i < args.Length; i++)
        {
            depth += args[i] is '(' or '<' or '[' ? 1 : args[i] is ')' or '>' or ']' ? -1 : 0;
            if (args[i] == ',' && depth == 0)
            {
                parts.Add(args[start..i].Trim());
                start = i + 1;
            }
        }

        parts.Add(args[start..].Trim());
        return parts;
    }

    private static IEnumerable<MemberInfo> MembersOf(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var member in t.GetMember(name, Everything | BindingFlags.DeclaredOnly))
            {
                yield return member;
            }
        }

        foreach (var face in type.GetInterfaces())
        {
            foreach (var member in face.GetMember(name, Everything))
            {
                yield return member;
            }
        }

        // A partial class's file (GameController.Idle) is named as a member would be.
        foreach (var nested in TypesByName[name].Where(t => t.DeclaringType == type))
        {
            yield return nested;
        }
    }

    private static Type? MemberType(MemberInfo member) => member switch
    {
        FieldInfo f => Underlying(f.FieldType),
        PropertyInfo p => Underlying(p.PropertyType),
        MethodInfo m => Underlying(m.ReturnType),
        EventInfo e => e.EventHandlerType,
        Type t => t,
        _ => null,
    };

    // PascalCase with a capital inside (HudKeys), or camelCase with one (heroDamageTextFX): a lone plain word
    // (`money`, `Fill`) may be a value or a text as well as a name, so it is not held to the code.
    private static bool LooksLikeCode(string word) => word.Skip(1).Any(char.IsUpper);

    private static string NestedName(Type t) => t.DeclaringType!.Name + "." + t.Name;

    // Built beside this test assembly by the same build: the same configuration's output of another project.
    private static IEnumerable<Assembly> Siblings(params string[] names)
    {
        var here = AppContext.BaseDirectory;
        var own = typeof(CodeNamesTests).Assembly.GetName().Name!;
        foreach (var name in names)
        {
            var folder = here.Replace(Path.Combine("tests", own), Path.Combine(name.EndsWith("Benchmarks", StringComparison.Ordinal) ? "bench" : "tests", name), StringComparison.Ordinal);
            var path = Path.Combine(folder, name + ".dll");
            Assert.True(File.Exists(path), $"{path} is not built; the whole solution is built before the tests.");
            yield return Assembly.LoadFrom(path);
        }
    }

    [GeneratedRegex(@"^```.*?^```", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex FencedCode();

    [GeneratedRegex(@"`([^`\n]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"^(?<chain>[A-Za-z_][A-Za-z0-9_]*(?:\.[A-Za-z_][A-Za-z0-9_]*)*)(?:<[A-Za-z0-9_, ]+>)?(?:\((?<args>[^()]*)\))?$")]
    private static partial Regex CodeName();
}
