/*
 * Starts a program, waits for it to exit and turns the result into an outcome plus an error text.
 * A zero exit code gives Ok, any other gives Failed, and a Win32Exception gives Missing.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace SoundGen.Voice;

/// <summary>Runs a command-line program and reports how it went instead of throwing.</summary>
internal static class ExternalTool
{
    public enum Outcome { Ok, Missing, Failed }

    public static Outcome Run(string program, IReadOnlyList<string> args, out string error)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Passing arguments one by one keeps those with spaces, such as paths, whole without
        // manual quoting.
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using Process? p = Process.Start(info);
            if (p is null)
            {
                error = $"{program} did not start";
                return Outcome.Failed;
            }

            // Both pipes must be drained at once: a child blocked on a full output pipe would
            // never close its error stream, and the read below would hang.
            Task<string> stdout = p.StandardOutput.ReadToEndAsync();
            string stderr = p.StandardError.ReadToEnd();
            p.WaitForExit();
            _ = stdout.Result;
            error = stderr.Trim();
            return p.ExitCode == 0 ? Outcome.Ok : Outcome.Failed;
        }
        catch (Win32Exception)
        {
            error = $"{program} is not installed";
            return Outcome.Missing;
        }
    }

    /// <summary>
    /// A nonzero exit code still counts as installed.
    /// </summary>
    public static bool IsInstalled(string program) => Run(program, ["--version"], out _) != Outcome.Missing;
}
