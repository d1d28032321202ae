/*
 * Looks up descendants by slash-separated path in a small figure and compares the name found, with
 * null standing for no match.
 */
namespace Strikeline.Engine.Tests;

/// <summary>Paths name direct children step by step; a piece must match a child's whole name.</summary>
public class TransformFindTests
{
    /// <summary>
    /// "Hip/Tor" and "Hip/Torso/Armour" rule out prefix matches in either direction. A trailing or
    /// doubled slash leaves an empty piece that matches no child, and "Torso" alone fails because
    /// it is not a direct child of Figure.
    /// </summary>
    [Theory]
    [InlineData("Hip", "Hip")]
    [InlineData("Hip/Torso", "Torso")]
    [InlineData("Hip/Torso/Arm", "Arm")]
    [InlineData("Hip/Tor", null)]
    [InlineData("Hip/Torso/Arm/", null)]
    [InlineData("Hip//Torso", null)]
    [InlineData("Torso", null)]
    [InlineData("Hip/Torso/Armour", null)]
    [InlineData("", null)]
    [InlineData("Hip/Second", "Second")]
    public void Finds_the_named_descendant(string path, string? expected)
    {
        Transform? root = null;
        using var host = TestHost.WithScene(scene =>
        {
            var figure = scene.Create("Figure");
            var hip = new GameObject("Hip", figure);
            var torso = new GameObject("Torso", hip);
            _ = new GameObject("Arm", torso);
            _ = new GameObject("Second", hip);
            root = figure.Transform;
        });
        Assert.Equal(expected, root!.Find(path)?.gameObject.Name);
    }

    [Fact]
    public void The_first_child_of_a_repeated_name_wins()
    {
        GameObject? root = null, first = null;
        using var host = TestHost.WithScene(scene =>
        {
            root = scene.Create("Root");
            first = new GameObject("Leg", root);
            _ = new GameObject("Leg", root);
        });
        // Both children have the same name, so only comparing references can tell which one was
        // found.
        Assert.Same(first!.Transform, root!.Transform.Find("Leg"));
    }
}
