using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.SceneTree;

/// <summary>
/// A body put away and another woken, a bone looked up by its path: what every death does in the
/// middle of a fight, when garbage turns into a hitch a few seconds later.
/// </summary>
public class MidFightGarbageTests
{
    private sealed class Wakes : GameScript
    {
        public int Count;
        public override void onEnabled() => Count++;
    }

    [Fact]
    public void SwitchingABodyOffAndOnAndFindingItsBonesMakeNoGarbage()
    {
        SceneObject body = null!;
        _ = new TestWorld(s =>
        {
            body = s.Create("Body", new Wakes(), new MeshRenderer());
            var hips = body.AddChild("Hips", new Wakes(), new MeshRenderer());
            hips.AddChild("Spine", new Wakes()).AddChild("Head", new MeshRenderer());
            hips.AddChild("Leg", new MeshRenderer());
        });
        var head = body.FindChild("Hips/Spine/Head");
        Assert.NotNull(head);
        var wakes = body.GetAllInChildren<Wakes>();
        // Once first, so the lists the walks reuse are there.
        body.SetActive(false);
        body.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            body.SetActive(false);
            body.SetActive(true);
            Assert.Same(head, body.FindChild("Hips/Spine/Head"));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The walks still reach every behaviour of the subtree, each time it wakes.
        Assert.All(wakes, w => Assert.Equal(22, w.Count));
        Assert.Null(body.FindChild("Hips/Spine/Toe"));
        Assert.Null(body.FindChild("Hips/"));
    }
}
