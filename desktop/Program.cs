/*
 * Passes DesktopGame.Run to CommandLine.Run, whose result becomes the process's exit code.
 */
namespace Tessimo.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Run(args, DesktopGame.Run, Console.Out, Console.Error);
}
