/*
 * Passes the arguments and console streams to App.Run, whose result becomes the exit code.
 */
namespace Tierforge;

internal static class Program
{
    private static int Main(string[] args) => App.Run(args, Console.Out, Console.Error);
}
