using System.Numerics;
using Drop.Engine.Testing;

namespace Drop.Engine.Tests.Crossings;

public sealed class TransformCrossingTests
{
    [Theory]
    [InlineData(0f, 0f)] // a popup at the start of its zoom
    [InlineData(0f, 1f)] // squashed flat on one axis
    public void An_object_placed_under_a_parent_scaled_to_nothing_keeps_a_finite_pose(float sx, float sy)
    {
        using var host = new TestHost();
        var parent = new GameObject("Popup");
        parent.transform.position = new Vector3(1f, 2f, 0f);
        parent.transform.localScale = new Vector3(sx, sy, 1f);
        var moved = new GameObject("Moved");
        moved.transform.position = new Vector3(3f, 5f, 0f);
        var placed = new GameObject("Placed", parent.transform);

        moved.transform.SetParent(parent.transform, worldPositionStays: true);
        placed.transform.position = new Vector3(3f, 5f, 0f);

        foreach (var t in new[] { moved.transform, placed.transform })
        {
            Assert.True(float.IsFinite(t.localPosition.X) && float.IsFinite(t.localPosition.Y), t.localPosition.ToString());
            // Where the parent keeps an axis, the object still lands on it.
            if (sy != 0f) Assert.Equal(5f, t.position.Y, 4);
            // Grown back to full size, it stands where it was put on the axes the parent kept.
            parent.transform.localScale = Vector3.One;
            Assert.True(float.IsFinite(t.position.X) && float.IsFinite(t.position.Y), t.position.ToString());
            if (sy != 0f) Assert.Equal(5f, t.position.Y, 4);
            parent.transform.localScale = new Vector3(sx, sy, 1f);
        }

        // A button of the collapsed popup is hit nowhere.
        var button = GameObject.CreateUI("Button", parent.transform);
        Assert.False(((RectTransform)button.transform).ContainsWorldPoint(new Vector3(3f, 2.5f, 0f)));
    }

    [Fact]
    public void A_parent_moved_again_before_anything_read_its_place_flags_its_children_as_changed_again()
    {
        using var host = new TestHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform);
        var grandchild = new GameObject("Grandchild", child.transform);

        parent.transform.position = new Vector3(1f, 0f, 0f);
        child.transform.hasChanged = grandchild.transform.hasChanged = false; // a watcher took note
        parent.transform.position = new Vector3(2f, 0f, 0f);

        Assert.True(child.transform.hasChanged);
        Assert.True(grandchild.transform.hasChanged);
        Assert.Equal(2f, grandchild.transform.position.X);
    }
}
