using System.Reflection;

namespace Brambleton.Platform.Content;

/// <summary>
/// Resolves the type names written in content files ("HammerObj", "LevelStyle") to classes of the
/// registered assemblies. The platform assembly is registered from the start; the host registers the game.
/// A simple class name is enough unless two registered classes share it; then the full name settles it.
/// </summary>
public static class ContentTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Assemblies = new();
    private static readonly Dictionary<string, List<Type>> ByName = new(StringComparer.Ordinal);

    static ContentTypes()
    {
        Register(typeof(ContentTypes).Assembly);
    }

    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (!Assemblies.Add(assembly))
            {
                return;
            }
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsGenericTypeDefinition || type.FullName is null)
                {
                    continue;
                }
                AddName(type.Name, type);
                AddName(type.FullName.Replace('+', '.'), type);
            }
        }
    }

    /// <summary>The one registered class called <paramref name="name"/> that is a <paramref name="kind"/>;
    /// otherwise a designer-readable reason in <paramref name="problem"/>.</summary>
    internal static Type? Find(string name, Type kind, out string problem)
    {
        problem = "";
        List<Type> matches;
        lock (Gate)
        {
            matches = ByName.TryGetValue(name, out var all) ? all.FindAll(kind.IsAssignableFrom) : new List<Type>();
        }
        if (matches.Count == 1)
        {
            return matches[0];
        }
        problem = matches.Count == 0
            ? $"unknown {kind.Name} type '{name}'"
            : $"'{name}' is ambiguous: write one of {string.Join(", ", matches.Select(t => t.FullName!.Replace('+', '.')))}";
        return null;
    }

    private static void AddName(string name, Type type)
    {
        if (!ByName.TryGetValue(name, out var list))
        {
            list = new List<Type>(1);
            ByName[name] = list;
        }
        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }
}
