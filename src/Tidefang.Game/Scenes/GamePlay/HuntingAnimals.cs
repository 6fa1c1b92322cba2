using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Animation;
using Tidefang.Engine.Kits;
using Tidefang.Engine.Physics;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Models;
using Tidefang.Game.Art.Surfaces;
using Tidefang.Game.Flow;
using Tidefang.Game.Hud;
using Tidefang.Game.Hunting;
using Tidefang.Game.Scenes.SharkGamePlay;
using Tidefang.Game.Shark;

namespace Tidefang.Game.Scenes.GamePlay;

/// <summary>
/// The hunted animals' templates: a shark or killer whale model at its size, a body the shots and the
/// hunter's capsule meet, and a health bar floating over it (its pivot's x scale is the health).
/// </summary>
internal static class HuntingAnimals
{
    /// <summary>Native length of the art models, nose to tail, in scene units.</summary>
    private const float ModelLength = 3f;

    public static GameObject Template(GameWorld w, Transform parent, HuntedTemplate template, GameObject goals, int index)
    {
        var root = w.CreateObject(template.Kind + "Template" + index, parent);
        root.Tag = Tags.Flesh;
        var model = template.Kind == HuntedKind.KillerWhale
            ? OrcaModel.Build(w, root.Transform, "Model")
            : SharkModel.Build(w, root.Transform, SharkLook.Hunted, "Model");
        model.Transform.LocalScale = new Vector3(template.Size);
        if (model.GetComponent<LegacyAnimation>() is { } anim)
        {
            SharkModel.AddClips(anim);
            anim.PlayAutomatically = ClipNames.SharkSwim;
        }

        root.Add(new CapsuleCollider
        {
            Direction = 2,
            Radius = 0.42f * template.Size,
            Height = ModelLength * 0.9f * template.Size,
            Center = new Vector3(0, 0, 0.1f * template.Size),
        });
        root.Add(new Rigidbody { IsKinematic = true });

        var holder = w.CreateObject("HealthBarHolder", root);
        holder.Transform.LocalPosition = new Vector3(0, 0.9f * template.Size + 0.35f, 0);
        holder.AddComponent<Billboard>();
        var back = Box(w, holder.Transform, "life1", Vector3.Zero, new Vector3(1.5f, 0.18f, 0.02f), Color.Hex(0x220000));
        var pivot = w.CreateObject("HealthBar", holder);
        pivot.Transform.LocalPosition = new Vector3(-0.7f, 0, -0.02f);
        var fill = Box(w, pivot.Transform, "Fill", new Vector3(0.7f, 0, 0), new Vector3(1.4f, 0.13f, 0.02f), Color.Hex(0xff3b30));
        var frame = Box(w, holder.Transform, "life2", new Vector3(0, 0, 0.01f), new Vector3(1.58f, 0.24f, 0.01f), Color.Hex(0xffffff, 0.6f));
        _ = fill;

        root.Add(new Object_Movement_Basic { MoveSpeed = template.Speed, HealthBar = pivot, LevelManager = goals, life1 = back, life2 = frame });
        // Red on the radar like every danger; a killer whale's mark is a size bigger.
        DangerMarks.MapMark(root, DangerMarks.Danger, template.Kind == HuntedKind.KillerWhale ? 7f : 5.5f, MarkerShape.Dot);
        root.AddComponent<RadarMark>();
        root.SetActive(false);
        return root;
    }

    private static GameObject Box(GameWorld w, Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = SharkGamePlayModels.Box(w, parent, name, at, size, color, MaterialKind.Unlit);
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }
}
