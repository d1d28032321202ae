/*
 * Checks which body a collider reports after the object tree above it has been changed. Each case
 * starts from the same tree, Grandparent over Parent over Part, with the one body on a separate
 * Carrier and a bare Loose beside it. A row names a change, which the switch applies by matching
 * the text, and the object whose body must be found, or null for none.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>A collider's body is the nearest one up its chain of parents, however that chain or its bodies change.</summary>
public class AttachedBodyTests
{
    public static TheoryData<string, string?> Changes => new()
    {
        { "nothing", null },
        { "body added on the parent", "Parent" },
        { "grandparent moved under the carrier", "Carrier" },
        { "collider moved under the carrier", "Carrier" },
        { "grandparent moved under the carrier, then the parent out of it", null },
        { "body on the parent, then the grandparent under the carrier", "Parent" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_attached_body_follows_changes_to_the_chain_above_the_collider(string change, string? expected)
    {
        GameObject carrier = null!, grandparent = null!, parent = null!, loose = null!;
        BoxCollider2D collider = null!;
        using var stage = new PhysicsStage(scene =>
        {
            carrier = scene.Create("Carrier");
            carrier.AddComponent<Rigidbody2D>();
            loose = scene.Create("Loose");
            grandparent = scene.Create("Grandparent");
            parent = new GameObject("Parent", grandparent);
            collider = new GameObject("Part", parent).AddComponent<BoxCollider2D>(c => c.Size = Vector2.One);
        });
        // This read comes before the change, so an answer remembered from here would be wrong in
        // the cases that alter the nearest body.
        Assert.Null(collider.AttachedRigidbody);

        switch (change)
        {
            case "body added on the parent":
                parent.AddComponent<Rigidbody2D>();
                break;
            case "grandparent moved under the carrier":
                grandparent.Transform.SetParent(carrier.Transform);
                break;
            case "collider moved under the carrier":
                collider.transform.SetParent(carrier.Transform);
                break;
            case "grandparent moved under the carrier, then the parent out of it":
                grandparent.Transform.SetParent(carrier.Transform);
                // Reading here makes sure the carrier's body has been found before the parent
                // leaves for Loose, which has none.
                Assert.Same(carrier, collider.AttachedRigidbody!.gameObject);
                parent.Transform.SetParent(loose.Transform);
                break;
            case "body on the parent, then the grandparent under the carrier":
                parent.AddComponent<Rigidbody2D>();
                Assert.Same(parent, collider.AttachedRigidbody!.gameObject);
                // The parent's body is nearer than the carrier's, so this move must leave the
                // answer as it was.
                grandparent.Transform.SetParent(carrier.Transform);
                break;
        }

        Assert.Equal(expected, collider.AttachedRigidbody?.gameObject.Name);
    }
}
