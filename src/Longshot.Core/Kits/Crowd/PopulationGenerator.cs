using Longshot.Core.Navigation;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Kits.Crowd;

/// <summary>
/// Fills a rectangle of ground around its object with pedestrians, copies of its templates that
/// walk from point to point over the navigation grid. It fills the area when the level starts
/// (unless told not to) and again whenever asked, topping the crowd back up to its size.
/// </summary>
public sealed class PopulationGenerator : GameScript
{
    private const int PlacementTries = 32;

    private List<Pedestrian> _pedestrians = [];

    public List<SceneObject> PedestrianTemplates { get; set; } = [];

    /// <summary>How many pedestrians the area holds once filled.</summary>
    public int Count { get; set; } = 20;

    /// <summary>Width (x) and depth (z) of the area in metres, centred on the object.</summary>
    public Vec2 AreaSize { get; set; } = new(20f, 20f);

    /// <summary>Places the pedestrians walk between; without any they stroll to random spots of the area.</summary>
    public List<SceneObject> WalkPoints { get; set; } = [];

    public bool PopulateOnStart { get; set; } = true;

    /// <summary>The ground the crowd walks on, handed to every pedestrian; the scene's first grid when not set.</summary>
    public NavGrid? Grid { get; set; }

    public float MinSpeed { get; set; } = 1.1f;
    public float MaxSpeed { get; set; } = 1.6f;

    public string? WalkClip { get; set; } = "Walk";
    public string? IdleClip { get; set; } = "Idle";

    /// <summary>The pedestrians it made that are still in the scene.</summary>
    public IReadOnlyList<Pedestrian> Pedestrians
    {
        get { Prune(); return _pedestrians; }
    }

    public override void onFirstFrame()
    {
        if (PopulateOnStart) PopulateNow();
    }

    /// <summary>Fills the area at once: as many new pedestrians as it lacks of <see cref="Count"/>.</summary>
    public void PopulateNow()
    {
        if (PedestrianTemplates.Count == 0) throw new SceneError($"the population generator on '{Object.Name}' has no pedestrian templates");
        Prune();
        var grid = Ground();
        var random = Host!.Random;
        for (int i = _pedestrians.Count; i < Count; i++)
        {
            if (!TryRandomSpot(grid, out var spot)) break;
            var template = PedestrianTemplates[random.Range(0, PedestrianTemplates.Count)];
            if (template.IsNone()) continue;
            var yaw = Math.Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            _pedestrians.Add(Spawn(template, spot, yaw, random.Range(MinSpeed, MaxSpeed)));
        }
    }

    /// <summary>Where a pedestrian walks next.</summary>
    public Vec3 NextDestination()
    {
        var random = Host!.Random;
        if (WalkPoints.Count > 0)
        {
            var point = WalkPoints[random.Range(0, WalkPoints.Count)];
            if (!point.IsNone()) return point.Position;
        }
        return TryRandomSpot(Ground(), out var spot) ? spot : Object.Position;
    }

    private Pedestrian Spawn(SceneObject template, Vec3 at, Quat rotation, float speed)
    {
        var copy = template.Clone(Object.Scene!, at, rotation);
        var agent = copy.Get<NavAgent>() ?? copy.Add(new NavAgent());
        agent.Grid = Grid ?? agent.Grid;
        agent.Speed = speed;
        agent.WalkClip = WalkClip;
        agent.IdleClip = IdleClip;
        var pedestrian = copy.Get<Pedestrian>() ?? copy.Add(new Pedestrian());
        pedestrian.Generator = this;
        pedestrian.Agent = agent;
        // Templates kept in the scene are inactive; their copies join the crowd at once.
        copy.SetActive(true);
        return pedestrian;
    }

    private bool TryRandomSpot(NavGrid grid, out Vec3 spot)
    {
        var random = Host!.Random;
        var centre = Object.Position;
        for (int i = 0; i < PlacementTries; i++)
        {
            float x = centre.X + random.Range(-0.5f, 0.5f) * AreaSize.X;
            float z = centre.Z + random.Range(-0.5f, 0.5f) * AreaSize.Y;
            spot = new Vec3(x, 0f, z);
            if (!grid.IsWalkable(spot)) continue;
            spot.Y = grid.HeightAt(x, z);
            return true;
        }
        spot = default;
        return false;
    }

    private NavGrid Ground() =>
        Grid ?? Object.Scene!.FindFirst<NavGrid>() ?? throw new SceneError($"the crowd on '{Object.Name}' needs a navigation grid in the scene");

    private void Prune()
    {
        for (int i = _pedestrians.Count - 1; i >= 0; i--)
            if (_pedestrians[i].IsNone()) _pedestrians.RemoveAt(i);
    }

    protected internal override Component CloneShallow()
    {
        var copy = (PopulationGenerator)base.CloneShallow();
        copy._pedestrians = [];
        return copy;
    }
}
