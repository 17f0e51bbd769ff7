/*
 * Checks calling methods by name through Send, which reaches one object's components, and
 * SendToTree, which goes on to its visible children. The Fire components count what arrives.
 */
namespace Steelshift.Platform.Tests;

public class MessageTests
{
    sealed class Fire : Component
    {
        public int Out;
        public int Last;
        public void Extinguish() => Out++;
        public void Douse(int amount) => Last = amount;
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_operation_and_needs_no_receiver()
    {
        using var world = new TestWorld();
        var root = world.Create("Burning");
        var child = world.Create("Flames", root);
        var hidden = world.Create("Ember", root);
        var a = root.Add<Fire>();
        var b = child.Add<Fire>();
        var c = hidden.Add<Fire>();
        hidden.Hide();

        root.Send("Extinguish");
        Assert.Equal((1, 0), (a.Out, b.Out));

        // The root is reached a second time, the visible child for the first time, and the hidden
        // one not at all.
        root.SendToTree("Extinguish");
        Assert.Equal((2, 1, 0), (a.Out, b.Out, c.Out));

        root.Send("Douse", 7);
        Assert.Equal(7, a.Last);

        // Neither an object without components nor a name that nobody has counts as an error.
        world.Create("Stone").Send("Extinguish");
        root.SendToTree("NoSuchOperation");
        Assert.Empty(world.Log.Errors);
    }
}
