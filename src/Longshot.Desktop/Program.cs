/*
 * Exits with whatever CommandLine.Run returns, handing it Launcher.Run as the callback that takes
 * LaunchOptions.
 */
using Longshot.Desktop;

return CommandLine.Run(args, Console.Error, options => Launcher.Run(options, Console.Error));
