using Longshot.Bench;

var verb = args.Length > 0 ? args[0] : "";
switch (verb)
{
    case "physics":
        PhysicsBench.Run(args.Length > 1 && int.TryParse(args[1], out int frames) ? frames : 600);
        return 0;
    default:
        Console.Error.WriteLine("usage: Longshot.Bench <verb>\n  physics [frames]   a busy mission's physics, ours against bare Jitter2");
        return 2;
}
