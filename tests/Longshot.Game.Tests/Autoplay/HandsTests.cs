/*
 * Runs the bot's hands against a real button on a full-screen card, frame by frame, and counts
 * what the button and the view behind it receive. Each frame goes in the window's order: the idle
 * mouse is written first, the hands write over it, then the host runs the frame. The button hides
 * its own card when pressed, so the frames after that show whether the rest of the click leaks
 * through.
 */
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The bot's hand on the pointer: a card's button is pressed once, and nothing of the click reaches the view.</summary>
public sealed class HandsTests
{
    private sealed class Card : GameScript
    {
        public int Presses;

        public void Press()
        {
            Presses++;
            // Hiding the card takes its button out of the active hierarchy, which is what switches
            // the test's loop from clicking to cancelling.
            Object.SetActive(false);
        }
    }

    [Fact]
    public void AClickPressesItsButtonOnceAndNeverTheViewBehindIt()
    {
        Card card = null!;
        ButtonWidget button = null!;
        var host = GameFixture.Start(s =>
        {
            var canvas = s.Create("Canvas", new Canvas());
            var panel = canvas.AddChild("Card", new ImageWidget());
            panel.Get<ImageWidget>()!.Stretch();
            card = panel.Add(new Card());
            button = panel.AddChild("Start", new ButtonWidget()).Get<ButtonWidget>()!;
            button.Place(new Vec2(0.5f, 0.5f), new Vec2(-200f, 100f), new Vec2(200f, 60f));
            button.Bind(BoundCall.To(card, nameof(Card.Press)));
        });
        var hands = new Hands();
        bool viewPressed = false;

        for (int i = 0; i < 90; i++)
        {
            // As the window does before the bot's hands: its own idle mouse in a corner.
            host.Input.Pointer = new Vec2(5f, 5f);
            host.Input.PointerHeld = false;
            if (button.Object.ActiveInHierarchy)
            {
                var r = WidgetLayout.ScreenRect(button, host.Display.Width, host.Display.Height);
                // Asked for again on each frame while the button is up, so the hands must carry
                // one click across many calls rather than start a new one each time.
                hands.Click(new Vec2(r.X + r.W / 2f, r.Y + r.H / 2f));
            }
            else hands.CancelClick();
            hands.Write(host.Input, GameFixture.Frame, captured: false);
            host.Frame(GameFixture.Frame);
            // PressBegan is read after every frame and kept once true, so a press lasting a single
            // frame is not missed.
            viewPressed |= host.View.PressBegan;
        }

        Assert.Equal(1, card.Presses);
        Assert.False(viewPressed);
    }
}
