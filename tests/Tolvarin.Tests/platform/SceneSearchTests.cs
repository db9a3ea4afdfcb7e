/*
 * Covers finding, counting, copying, destroying and placing objects in the scene tree. Each test
 * builds a small tree through TestScenes.Host and then questions host.Runtime or the objects
 * themselves. Destroyed objects drop out of searches at once, but the tree itself is tidied only
 * when a frame is stepped.
 */
using System.Numerics;
using Tolvarin.Platform;

namespace Tolvarin.Tests;

public class SceneSearchTests
{
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Image? Picture;
        public List<int> Numbers = new();
        /// <summary>
        /// At this point the fields still hold the template's references. Remap swaps one that
        /// points inside the copied tree for its counterpart and leaves one from outside as it is.
        /// The list needs a copy of its own, or adding to one holder would change the other.
        /// </summary>
        protected internal override void OnCopied(CopyMap map)
        {
            Target = map.Remap(Target);
            Picture = map.Remap(Picture);
            Numbers = new List<int>(Numbers);
        }
    }

    [Fact]
    public void Find_takes_exact_active_live_names_including_persistent_objects()
    {
        // Two decoys surround the right object: an inactive "Utility" and a lower-case "utility".
        // The parent's name tells which one was found.
        var host = TestScenes.Host(rt =>
        {
            var hidden = rt.CreateObject("Utility");
            hidden.SetActive(false);
            rt.CreateObject("utility");
            var panel = rt.CreateObject("Panel");
            rt.CreateObject("Utility", panel);
            var keep = rt.CreateObject("SoundManager");
            keep.Tag = "SoundManager";
            rt.KeepAcrossLoads(keep);
        });
        var found = host.Runtime.Find("Utility");
        Assert.NotNull(found);
        Assert.Equal("Panel", found!.Parent?.Name);
        host.Runtime.LoadScene("Other");
        host.Step();
        Assert.NotNull(host.Runtime.Find("SoundManager"));
        Assert.Single(host.Runtime.FindWithTag("SoundManager"));
        // Panel was not kept across the load, so the "Utility" below it went with the old scene.
        Assert.Null(host.Runtime.Find("Utility"));
    }

    [Fact]
    public void Component_search_and_count_see_only_active_objects()
    {
        var host = TestScenes.Host(rt =>
        {
            rt.CreateObject("A").AddComponent(new Holder());
            var b = rt.CreateObject("B");
            b.AddComponent(new Holder());
            b.SetActive(false);
            rt.CreateObject("C").AddComponent(new Holder());
        });
        Assert.Equal("A", host.Runtime.FindFirstComponent<Holder>()!.Owner.Name);
        // A and C count; B is inactive and does not.
        Assert.Equal(2, host.Runtime.CountComponents<Holder>());
    }

    [Fact]
    public void Copy_is_deep_named_clone_and_points_inner_references_at_the_copy()
    {
        SceneObject? template = null, outside = null, list = null;
        var host = TestScenes.Host(rt =>
        {
            outside = rt.CreateObject("Outside");
            list = rt.CreateObject("List");
            template = rt.CreateObject("Row");
            template.LocalPosition = new Vector2(10, 20);
            var icon = rt.CreateObject("Icon", template);
            var img = icon.AddComponent(new Image());
            var h = template.AddComponent(new Holder { Target = icon, Picture = img });
            h.Numbers.Add(1);
            // The second holder points outside the copied tree, the case in which the reference
            // must stay the same.
            template.AddComponent(new Holder { Target = outside });
            template.SetActive(false);
        });
        var copy = host.Runtime.Copy(template!, list);
        Assert.Equal("Row(Clone)", copy.Name);
        Assert.Same(list, copy.Parent);
        Assert.Equal(new Vector2(10, 20), copy.LocalPosition);
        Assert.False(copy.ActiveSelf);
        var icon = Assert.Single(copy.Children);
        Assert.Equal("Icon", icon.Name);
        // Components come in the order they were added, so index 0 holds the inner references and
        // index 1 the outer one.
        var holders = copy.GetComponents<Holder>();
        Assert.Same(icon, holders[0].Target);
        Assert.Same(icon.GetComponent<Image>(), holders[0].Picture);
        Assert.Same(outside, holders[1].Target);
        holders[0].Numbers.Add(2);
        // The template's first holder must still have its single number after the copy's list has
        // grown to two.
        Assert.Single(template!.GetComponent<Holder>()!.Numbers);
    }

    [Fact]
    public void Destroyed_objects_read_as_gone_at_once_and_children_go_with_them()
    {
        var host = TestScenes.Host(rt =>
        {
            var p = rt.CreateObject("Parent");
            rt.CreateObject("Child", p);
        });
        var parent = host.Get("Parent");
        var child = host.Get("Child");
        // The flag and the search change at once, yet the child stays in its parent's list until
        // the step, so code that counts children in the same frame still sees it.
        parent.DestroyAllChildren();
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Runtime.Find("Child"));
        Assert.Equal(1, parent.ChildCount); // removed at the end of the frame
        host.Step();
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void World_position_follows_parents_offset_and_scale()
    {
        var host = TestScenes.Host(rt =>
        {
            var p = rt.CreateObject("P");
            p.LocalPosition = new Vector2(100, 50);
            p.LocalScale = new Vector2(2, 2);
            var c = rt.CreateObject("C", p);
            c.LocalPosition = new Vector2(10, -10);
            c.Size = new Vector2(20, 40);
        });
        var c = host.Get("C");
        // An object without a parent is placed from the screen centre, (960, 540), so P is at
        // (1060, 590). C's offset is doubled by P's scale to (20, -20), which gives (1080, 570).
        Assert.Equal(new Vector2(960 + 100 + 20, 540 + 50 - 20), c.WorldPosition);
        // The size doubles to 40 by 80, and the rectangle starts half of that left of and above
        // the centre.
        Assert.Equal(new RectF(1080 - 20, 570 - 40, 40, 80), c.WorldRect);
        c.WorldPosition = new Vector2(960, 540);
        // Setting the world position works backwards through the parent: (960 - 1060) / 2 = -50
        // and (540 - 590) / 2 = -25.
        Assert.Equal(new Vector2(-50, -25), c.LocalPosition);
    }
}
