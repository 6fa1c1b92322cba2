using System.Numerics;
using Tidefang.Engine;
using Tidefang.Engine.Audio;
using Tidefang.Engine.Render;
using Tidefang.Game.Art.Effects;
using Tidefang.Game.Art.Motion;
using Tidefang.Game.Art.Sound;
using Tidefang.Game.Art.Surfaces;

namespace Tidefang.Game.Art.Models;

/// <summary>
/// The diver the player swims in scuba missions: the jointed <see cref="HumanFigure"/> of the shark prey in
/// a dark suit with yellow fins, wearing a jacket with straps, tank, first stage and hose, weight belt,
/// mask, second stage and a head lamp. It faces +Z with its pivot at the hips; swimming it lies along Z,
/// about 2.3 long with the fins. Built with a <see cref="ScubaDiverPoser"/> (kick and stroke with speed),
/// a <see cref="BreathCycle"/> letting <see cref="ExhaleBubbles"/> out of the regulator, a
/// <see cref="HeadLamp"/> (off until the scene turns it on) and a <see cref="ScubaDiverView"/> for first person.
/// </summary>
public static class ScubaDiverModel
{
    /// <summary>The parts built, for the scene to wire.</summary>
    public sealed class Parts
    {
        public required GameObject Root { get; init; }
        public required ScubaDiverPoser Poser { get; init; }
        public required BreathCycle Breath { get; init; }
        public required ExhaleBubbles Bubbles { get; init; }
        public required HeadLamp Lamp { get; init; }
        public required ScubaDiverView View { get; init; }

        /// <summary>Between the eyes behind the mask, turning with the head: where a first-person camera belongs.</summary>
        public required Transform Eye { get; init; }

        /// <summary>The breathing's audio source when built with sound, else null.</summary>
        public AudioSource? Voice { get; init; }
    }

    public const string EyeName = "Eye";
    public const string ExhaustName = "Exhaust";

    /// <param name="surfaceHeight">World height of the water surface, where the bubbles burst.</param>
    /// <param name="breathingSound">Give the diver an audio source that breathes in and out through the regulator.</param>
    public static Parts Build(GameWorld w, Transform? parent, string name = "ScubaDiver", float surfaceHeight = 0f, bool breathingSound = true)
    {
        var cache = ArtCache.Of(w);
        var root = HumanFigure.Build(w, parent, HumanLook.PlayerDiver, name);
        var gear = cache.VertexLit("scuba.gear", 0.35f);
        var hips = root.Transform.Find("Hips")!;
        var torso = hips.Find("Torso")!;
        var head = torso.Find("Head")!;

        ModelParts.Part(w, torso, "Jacket", cache.Mesh("scuba.jacket", ScubaGear.Jacket), gear, Vector3.Zero);
        var hose = ModelParts.Part(w, torso, "Hose", cache.Mesh("scuba.regulator", ScubaGear.Regulator), gear, Vector3.Zero);
        ModelParts.Part(w, hips, "WeightBelt", cache.Mesh("scuba.belt", ScubaGear.WeightBelt), gear, Vector3.Zero);
        var headGear = ModelParts.Part(w, head, "HeadGear", cache.Mesh("scuba.headgear", ScubaGear.HeadGear), gear, Vector3.Zero);
        var eye = ModelParts.Pivot(w, head, EyeName, ScubaGear.EyeAt);
        var exhaust = ModelParts.Pivot(w, head, ExhaustName, ScubaGear.ExhaustAt);
        var lamp = HeadLamp.Build(w, head, ScubaGear.LampAt);
        lamp.Ignore = parent?.GameObject;

        var poser = root.AddComponent<ScubaDiverPoser>();
        var bubbles = ExhaleBubbles.Build(w, root.Transform, exhaust.Transform);
        bubbles.SurfaceHeight = surfaceHeight;

        var breath = root.AddComponent<BreathCycle>();
        breath.Bubbles = bubbles;
        breath.Poser = poser;
        AudioSource? voice = null;
        if (breathingSound)
        {
            voice = root.AddComponent<AudioSource>();
            var sounds = SoundBank.Of(w);
            breath.Voice = voice;
            breath.InhaleClip = sounds.Get(SoundNames.BreathIn);
            breath.ExhaleClip = sounds.Get(SoundNames.BreathOut);
        }

        var view = root.AddComponent<ScubaDiverView>();
        view.Poser = poser;
        lamp.View = view;
        foreach (var part in new[] { head.GameObject, headGear, hose, lamp.GameObject })
            if (part.GetComponent<MeshRenderer>() is { } r) view.HeadLayer.Add(r);
        if (lamp.Lens is not null) view.HeadLayer.Add(lamp.Lens);

        return new Parts { Root = root, Poser = poser, Breath = breath, Bubbles = bubbles, Lamp = lamp, View = view, Eye = eye.Transform, Voice = voice };
    }
}
