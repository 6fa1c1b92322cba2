/*
 * Checks the UI's draw list against an order worked out afresh from the scene. Expected computes
 * that order by walking the whole scene, Panel builds the objects with something to draw, and the
 * test applies a list of scene changes, comparing the two lists after each one. The changes add
 * up, so their order matters.
 */
using Tidefang.Engine.UI;
using Tidefang.Game.Widgets;

namespace Tidefang.Engine.Tests.UI;

public class CanvasOrderTests
{
    /// <summary>The drawing order by definition: a walk from the roots that takes each active object's enabled
    /// canvas without looking below it, canvases stably sorted by their order, each canvas's tree depth first.</summary>
    private static List<Component> Expected(GameWorld w)
    {
        var canvases = new List<Canvas>();
        // An enabled canvas ends the search on its branch, so a canvas nested in it is not listed
        // on its own. With Hud's canvas switched off the search goes deeper and NestedInHud is
        // listed with its own order of 5.
        void Collect(GameObject go)
        {
            if (!go.ActiveInHierarchy) return;
            if (go.GetComponent<Canvas>() is { Enabled: true } c) canvases.Add(c);
            else foreach (var child in go.Transform.Children) Collect(child.GameObject);
        }
        foreach (var r in w.Roots) Collect(r);
        // The index keeps canvases of equal order in scene order.
        var sorted = canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c);
        var list = new List<Component>();
        // Sort orders of nested canvases play no part here: while Hud's canvas is on, NestedInHud
        // is drawn within Hud at order 0, before Top at 2, despite its own 5.
        void Walk(GameObject go)
        {
            if (!go.ActiveInHierarchy) return;
            foreach (var comp in go.Components)
                if (comp is Graphic { Enabled: true }) list.Add(comp);
            foreach (var child in go.Transform.Children) Walk(child.GameObject);
        }
        foreach (var c in sorted) Walk(c.GameObject);
        return list;
    }

    /// <summary>
    /// Without a sort order the panel gets no canvas and is drawn only as part of a canvas above
    /// it.
    /// </summary>
    private static GameObject Panel(GameWorld w, string name, GameObject? parent, int? sortOrder = null)
    {
        var go = parent is null ? w.CreateObject(name) : w.CreateObject(name, parent);
        if (sortOrder is { } order) go.AddComponent<Canvas>().SortOrder = order;
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        return go;
    }

    [Fact]
    public void CanvasesAreLaidOutInSceneAndSortOrderAsTheSceneChanges()
    {
        var w = new GameWorld();
        var world = w.CreateObject("World");
        for (var i = 0; i < 50; i++) w.CreateObject("rock" + i, world);
        var hud = Panel(w, "Hud", null, 0);
        Panel(w, "HudChild", hud);
        var nestedInHud = Panel(w, "NestedInHud", hud, 5);
        var holder = w.CreateObject("Holder");
        var deep = Panel(w, "Deep", w.CreateObject("Mid", holder), 0);
        var top = Panel(w, "Top", null, 2);
        var early = Panel(w, "Early", world, 0);
        var second = w.CreateObject("TwoCanvases");
        // The first canvas on this object is off and the second on, with a panel that has its own
        // canvas below, to cover objects holding more than one.
        second.AddComponent<Canvas>().Enabled = false;
        second.AddComponent<Canvas>();
        Panel(w, "UnderTwo", second, 0);

        // Each step works on the scene the earlier ones left. Deep is already under Top when Top's
        // order drops to -1, so both move ahead of the canvases at 0. When Top's canvas is removed
        // at the end, Top's own image is no longer drawn and Deep is listed by its own canvas.
        var steps = new (string What, Action Change)[]
        {
            ("built", () => { }),
            ("hud's canvas off: its nested canvas stands alone", () => hud.GetComponent<Canvas>()!.Enabled = false),
            ("hud back", () => hud.GetComponent<Canvas>()!.Enabled = true),
            ("holder hidden", () => holder.SetActive(false)),
            ("holder shown, moved first", () => { holder.SetActive(true); holder.Transform.SetSiblingIndex(0); }),
            ("early moved after the rocks", () => early.Transform.SetSiblingIndex(world.Transform.ChildCount - 1)),
            ("deep reparented under the top canvas", () => deep.Transform.SetParent(top.Transform)),
            ("top order lowered", () => top.GetComponent<Canvas>()!.SortOrder = -1),
            ("a canvas added at run time", () => Panel(w, "Late", world, 0)),
            ("nested canvas destroyed", () => w.DestroyImmediate(nestedInHud)),
            ("a canvas component removed", () => w.DestroyComponent(top.GetComponent<Canvas>()!)),
        };
        foreach (var (what, change) in steps)
        {
            change();
            // Asks for the draw list to be built again, so that it reflects the change just made.
            w.Ui.Invalidate();
            var drawn = w.Ui.DrawList.Select(it => it.Element).ToList();
            // The elements themselves are compared in order; their names serve only the message.
            Assert.True(Expected(w).SequenceEqual(drawn),
                $"{what}: expected {string.Join(", ", Expected(w).Select(c => c.GameObject.Name))}, drew {string.Join(", ", drawn.Select(c => c.GameObject.Name))}");
        }
    }
}
