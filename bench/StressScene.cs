/*
 * Turns a stress layout into engine objects: a camera, animated figures, walls, steered bodies and
 * texts. Builder only wraps the layout in a delegate; the objects are made when that is run with
 * an engine. From then on each body's Steering asks the layout for a push in every fixed step, and
 * the StayCounter components add up the trigger calls. Positions, sizes and the text colour match
 * those in RawStress, so a change here needs the same change there for the two to stay comparable.
 */
using System.Numerics;
using Feidao.Content;
using Feidao.Platform;

namespace Feidao.Bench;

/// <summary>The stress scene built through the engine from a <see cref="StressLayout"/>.</summary>
internal static class StressScene
{
    public const string Name = "Stress";

    public static Action<Engine> Builder(StressLayout layout) => engine => Build(engine, layout);

    private static void Build(Engine engine, StressLayout layout)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>().OrthographicSize = layout.CameraSize;
        foreach (var placement in layout.Figures)
        {
            var o = engine.CreateObject("figure");
            o.Position = placement.Position;
            var f = o.AddComponent<Figure>();
            f.Load(FigureLibrary.Create(placement.Name));
            f.Play(placement.Walks ? FigureAnimations.Walk : FigureAnimations.Stand);
        }

        foreach (var (centre, size) in layout.Walls)
        {
            var o = engine.CreateObject("wall");
            o.Position = new Vector3(centre, 0);
            o.AddComponent<BoxCollider>().Size = size;
        }

        var knife = engine.Resources.Sprite(ArtPaths.Knife);
        for (var i = 0; i < layout.Bodies.Length; i++)
        {
            var placement = layout.Bodies[i];
            var o = engine.CreateObject("body");
            o.Position = new Vector3(placement.Start, -2);
            o.AddComponent<SpriteRenderer>().Sprite = knife;
            var body = o.AddComponent<Rigidbody2D>();
            body.LinearDamping = StressLayout.Damping;
            o.AddComponent<CircleCollider>().Radius = StressLayout.BodyRadius;
            var steer = o.AddComponent<Steering>();
            // Steering reads these three fields in its first fixed step, so they must be set
            // before the engine steps.
            steer.Layout = layout;
            steer.Index = i;
            steer.Body = body;
            // Bodies without a trigger are finished here, so anything meant for every body has to
            // stand above. The layout gives each fifth body a trigger, so 300 bodies make 60
            // sensors.
            if (!placement.HasTrigger) continue;
            var sensor = engine.CreateObject("sensor", o);
            var trigger = sensor.AddComponent<CircleCollider>();
            trigger.Radius = StressLayout.TriggerRadius;
            trigger.IsTrigger = true;
            sensor.AddComponent<StayCounter>();
        }

        foreach (var placement in layout.Texts)
        {
            var o = engine.CreateObject("text");
            o.Position = placement.Position;
            var t = o.AddComponent<TextMesh>();
            t.Text = placement.Text;
            t.Color = Rgba.FromHex(0xC8321E);
        }
    }

    /// <summary>Pushes its body along the layout's wandering path every fixed step.</summary>
    private sealed class Steering : Component
    {
        public StressLayout Layout = null!;
        public Rigidbody2D Body = null!;
        public int Index;
        private int _step;

        protected override void OnFixedStep()
        {
            var p = Owner.Position;
            // Passes the count before raising it, so the first step is 0, as in RawStress. Each
            // body keeps its own count.
            Body.AddForce(Layout.Steer(Index, _step++, new Vector2(p.X, p.Y)));
        }
    }

    /// <summary>Hears every stay of its trigger, as a game's sensor would.</summary>
    internal sealed class StayCounter : Component
    {
        /// <summary>
        /// Static, so it is one total for all sensors, and a second scene built in the same process
        /// adds to it.
        /// </summary>
        public static long Stays;

        protected override void OnTriggerStay(Collider other) => Stays++;
    }
}
