using System.CommandLine;

namespace Longshot.Desktop.Window;

/// <summary>The window's part of the command line, kept apart so it joins the main command easily.</summary>
public sealed class WindowOptions
{
    public Option<bool> Windowed { get; } = new("--windowed") { Description = "Open in a window this time, whatever the settings say" };
    public Option<bool> Fullscreen { get; } = new("--fullscreen") { Description = "Open fullscreen this time, whatever the settings say" };
    public Option<string?> Size { get; } = new("--size")
    {
        Description = "Window size as WxH, for example 1920x1080",
        Validators =
        {
            r =>
            {
                var text = r.GetValueOrDefault<string?>();
                if (text is not null && WindowSettings.ParseSize(text) is null)
                    r.AddError($"--size wants WxH with whole numbers from 320x200 up, not '{text}'.");
            },
        },
    };

    public Option<string?> Screenshot { get; } = new("--screenshot")
    {
        Description = "Save a PNG of the last frame to FILE (with --frames K) and exit",
        Validators =
        {
            r => CommandLine.RequireName(r, "--screenshot", "a file to save the picture in"),
            r =>
            {
                // Found out only after every frame had run, this would end the run with nothing to show.
                if (r.GetValueOrDefault<string?>() is { } text && (Directory.Exists(text) || Path.EndsInDirectorySeparator(text)))
                    r.AddError($"--screenshot wants a file to save the picture in, and '{text}' is a folder.");
            },
        },
    };

    public void AddTo(Command command)
    {
        command.Options.Add(Windowed);
        command.Options.Add(Fullscreen);
        command.Options.Add(Size);
        command.Options.Add(Screenshot);
    }

    /// <summary>The settings the options ask for; <paramref name="frames"/> and the save folder come from the main command.</summary>
    public WindowSettings Read(ParseResult result, int frames, string saveDir)
    {
        var size = result.GetValue(Size) is { } s ? WindowSettings.ParseSize(s) : null;
        var shot = result.GetValue(Screenshot);
        return new WindowSettings
        {
            Size = size,
            Fullscreen = result.GetValue(Windowed) ? false : result.GetValue(Fullscreen) ? true : null,
            // A screenshot with no frame count still needs a picture worth keeping.
            Frames = shot is not null && frames <= 0 ? 120 : frames,
            ScreenshotFile = shot,
            SaveDir = saveDir,
        };
    }
}
