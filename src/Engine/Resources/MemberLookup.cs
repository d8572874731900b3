using System.Reflection;

namespace Engine;

/// <summary>Finds a settable field or property by its exact name, private ones of base classes included.</summary>
internal static class MemberLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static MemberInfo? Find(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, Flags);
            if (f != null && !f.IsInitOnly && !f.IsLiteral) return f;
            var p = t.GetProperty(name, Flags);
            if (p != null && p.SetMethod != null) return p;
        }
        return null;
    }
}
