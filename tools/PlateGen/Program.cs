/*
 * Searches upward from the current directory, then from the program's own folder, and exits with
 * PlateRun's result.
 */
using PlateGen;
using Tools;

var root = RepoRoot.Find(Directory.GetCurrentDirectory()) ?? RepoRoot.Find(AppContext.BaseDirectory);
if (root == null)
{
    Console.Error.WriteLine("PlateGen: run me inside the repository (no Directory.Build.props found above here).");
    return 1;
}
return PlateRun.Execute(root, PlateCatalog.All, Console.Out, Console.Error);
