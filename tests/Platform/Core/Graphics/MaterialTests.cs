/*
 * Checks that a material can be copied, addressed by property name and tracked by version. Look
 * makes a fully set source for the copy tests. CopyFrom must take the values over without tying
 * the two materials together, and each change must raise Version.
 */
namespace Steelshift.Platform.Tests.Graphics;

public class MaterialTests
{
    /// <summary>
    /// Makes a new material on each call, with values unlike a plain one, so a property that
    /// CopyFrom missed would show.
    /// </summary>
    static Material Look() => new("look", new Color(10, 20, 30))
    {
        EmissionColor = new Color(1, 2, 3),
        Texture = new Texture("t", 2, 2),
        Blend = BlendMode.Alpha,
        Unlit = true,
    };

    [Fact]
    public void Copying_takes_over_every_property_but_the_name()
    {
        var source = Look();
        // Colours stored under a free name have to be copied along with the fixed properties.
        source.SetColor("_RimColor", new Color(9, 9, 9));
        var target = new Material("target", Color.White);

        target.CopyFrom(source);

        Assert.Equal("target", target.Name);
        Assert.Equal(source.Color, target.Color);
        Assert.Equal(source.EmissionColor, target.EmissionColor);
        Assert.Same(source.Texture, target.Texture);
        Assert.Equal(BlendMode.Alpha, target.Blend);
        Assert.True(target.Unlit);
        Assert.Equal(new Color(9, 9, 9), target.GetColor("_RimColor"));
    }

    [Fact]
    public void A_copy_is_independent_of_its_source()
    {
        var source = Look();
        var target = new Material("target");
        target.CopyFrom(source);
        // Both changes come after the copy. If the copy shared its source's table of named
        // colours, _Other would turn up in the target as well.
        source.Color = Color.Black;
        source.SetColor("_Other", Color.Red);

        Assert.Equal(new Color(10, 20, 30), target.Color);
        Assert.False(target.HasColor("_Other"));
    }

    [Theory]
    [InlineData("_Color")]
    [InlineData("_EmissionColor")]
    [InlineData("_SpecColor")]
    public void Colours_can_be_set_and_read_by_property_name(string property)
    {
        var m = new Material("m", Color.White);
        m.SetColor(property, Color.Black);
        Assert.Equal(Color.Black, m.GetColor(property));
        Assert.True(m.HasColor(property));
        // For names that also have a property of their own, both ways must reach the same value,
        // so a colour set by name is read through the property too.
        if (property == Material.ColorProperty)
            Assert.Equal(Color.Black, m.Color);
        if (property == Material.EmissionProperty)
            Assert.Equal(Color.Black, m.EmissionColor);
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var m = new Material("m");
        int v = m.Version;
        m.Color = Color.Red;
        m.SetColor(Material.EmissionProperty, Color.Blue);
        m.SetColor("_Other", Color.Green);
        m.CopyFrom(Look());
        // Four changes were made; the lower bound lets a change such as CopyFrom raise the version
        // more than once.
        Assert.True(m.Version >= v + 4);
    }
}
