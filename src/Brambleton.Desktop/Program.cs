/*
 * Passes the arguments to the parsed command line and returns its exit code.
 */
namespace Brambleton.Desktop;

internal static class Program
{
    public static int Main(string[] args) => DesktopCommandLine.Build(GameEntry.Start).Parse(args).Invoke();
}
