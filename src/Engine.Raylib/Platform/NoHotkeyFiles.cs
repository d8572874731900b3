using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The window library saves a screenshot on F12 and records a GIF on Ctrl+F12, into whatever folder the game was
/// started from, and has no switch for it. Every file it writes goes through one hook, and the game writes its own
/// files itself, so the hook refuses them all: the player's folders stay clean.
/// </summary>
internal static unsafe class NoHotkeyFiles
{
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static CBool Refuse(sbyte* fileName, void* data, int size) => false;

    public static void Install() => Raylib_cs.Raylib.SetSaveFileDataCallback(&Refuse);
}
