/*
 * Turns the parse outcome into the process exit code: 0 after help, 2 for bad arguments, otherwise
 * whatever Launcher.Run returns.
 */
using Game.App;

switch (OptionParser.Parse(args, out var options, out var error))
{
    case ParseOutcome.Help:
        Console.WriteLine(OptionParser.HelpText);
        return 0;
    case ParseOutcome.Error:
        Console.Error.WriteLine($"SeeingDifferently: {error}");
        return 2;
    default:
        return Launcher.Run(options, args);
}
