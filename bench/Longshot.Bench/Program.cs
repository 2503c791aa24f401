using Longshot.Bench;

// Benchmarks, run by hand in a release build: `dotnet run -c Release -- <verb>`.
return args.Length > 0 && args[0] == "render"
    ? RenderBench.Run(Arg(1, 300), Arg(2, 3), args.Contains("merged"))
    : Usage();

int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], out int v) ? v : fallback;

static int Usage()
{
    Console.Error.WriteLine("usage: Longshot.Bench render [frames] [quality 0-5] [merged]");
    return 2;
}
