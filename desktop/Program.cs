/*
 * Prints one line and exits with 0; the arguments are not read.
 */
namespace Tessimo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tessimo: the window arrives with the desktop host.");
        return 0;
    }
}
