/*
 * Turns the arguments into a process exit status: 0 for help, 2 for a wrong request, 1 for a
 * failed start or run, and otherwise whatever Launcher.Run returns.
 */
using Engine.Core;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine command;
        try
        {
            command = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (command.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            return Launcher.Run(command);
        }
        catch (UsageException e)
        {
            // Only the message here: the arguments parsed, so the whole usage text would bury what
            // is wrong.
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Unlike the expected failures above, this one goes to the log with its exception.
            Log.Exception(e, "Ramparts stopped");
            Console.Error.WriteLine($"Ramparts stopped: {e.Message}");
            return 1;
        }
    }
}
