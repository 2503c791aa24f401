using System.CommandLine;
using Longshot.Core;
using Longshot.Desktop.Window;
using Longshot.Game.Scenes;

// Stand-in entry point for trying the window; the game's own command line takes its place.
var frames = new Option<int>("--frames") { Description = "Run this many frames, then exit" };
var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers" };
var saveDir = new Option<string>("--save-dir") { Description = "Folder for progress and screenshots", DefaultValueFactory = _ => "." };
var window = new WindowOptions();
var root = new RootCommand("Longshot") { frames, seed, saveDir };
window.AddTo(root);
root.SetAction(result =>
{
    var host = new GameHost(result.GetValue(seed));
    host.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
    host.Scenes.Load(ShowcaseScene.Name);
    var settings = window.Read(result, result.GetValue(frames), result.GetValue(saveDir) ?? ".");
    return new GameWindow(host, settings).Run();
});
return root.Parse(args).Invoke();
