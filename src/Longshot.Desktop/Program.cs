using Longshot.Desktop;

return CommandLine.Run(args, Console.Error, Launcher.Run);
