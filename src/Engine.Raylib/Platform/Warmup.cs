using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Raylib;

/// <summary>
/// Compiles this backend's own methods ahead of their first call. Without it the first frame, drawn right after
/// the window opens, waits several milliseconds for the compiler on code that a spare core could have compiled meanwhile.
/// </summary>
internal static class Warmup
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    public static void Run()
    {
        foreach (var type in typeof(Warmup).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                // A method the runtime will not prepare ahead is simply compiled on its first call, as without this.
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or NotSupportedException) { }
            }
        }
    }
}
