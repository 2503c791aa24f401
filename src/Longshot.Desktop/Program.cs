using Longshot.Core.Store;
using Longshot.Desktop;

var root = CommandLine.Build();
var parsed = root.Parse(args);
if (parsed.Errors.Count > 0)
{
    foreach (var e in parsed.Errors) Console.Error.WriteLine($"longshot: {e.Message}");
    Console.Error.WriteLine("Try 'longshot --help'.");
    return 2;
}
root.SetAction(r => Launcher.Run(CommandLine.Read(r, SaveFolder.Resolve(CommandLine.SaveFolderOption(r)))));
return parsed.Invoke();
