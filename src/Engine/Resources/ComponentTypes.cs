/*
 * Maps short class names to component types, so a template can name a component without its
 * namespace. The engine's own assembly is registered before first use and others are added through
 * Register; both methods lock the same dictionary.
 */
using System.Reflection;

namespace Engine;

/// <summary>Component classes by their short name, as templates name them.</summary>
public static class ComponentTypes
{
    static readonly Dictionary<string, Type> byName = new();
    static readonly HashSet<Assembly> registered = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (byName)
        {
            if (!registered.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                // Only concrete components with a public parameterless constructor are listed,
                // since Instantiation creates them through Activator.CreateInstance without
                // arguments.
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
                if (byName.TryGetValue(t.Name, out var existing) && existing != t)
                    throw new InvalidOperationException($"two component types are named {t.Name}: {existing.FullName} and {t.FullName}");
                byName[t.Name] = t;
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (byName) return byName.TryGetValue(name, out var t) ? t : null;
    }
}
