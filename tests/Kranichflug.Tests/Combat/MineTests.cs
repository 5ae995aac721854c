/*
 * Tests the proximity mine: a plane entering its area starts a countdown that breaks the crate on
 * it, which earns experience, and the mine is removed later. Minefield builds the scene and runs
 * one frame; MovePlane then places the plane in or out of the area and lets 0.2 seconds pass.
 * These 0.2 seconds count towards a running countdown, so the waits in the tests are chosen around
 * them. Mine.boolAudio is static and shared by the mines.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress;
using Kranichflug.Tests.Experience;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class MineTests
{
    private static readonly Vector3 Inside = new(5f, 0f, 0f);
    private static readonly Vector3 Outside = new(0f, 0f, 0f);

    private sealed class Minefield : IDisposable
    {
        public readonly CombatRig Rig = new();
        public ExperienceManager Manager = null!;
        public Mine Mine = null!;
        public GameObject Plane = null!;

        public Minefield()
        {
            Rig.Load((rt, roots) =>
            {
                Manager = ExperienceSetup.Manager(rt, roots, ExperienceSetup.ShortTable);
                Plane = CombatRig.Plane(rt, new Vector2(Outside.X, Outside.Y), Vector2.Zero);
                roots.Add(Plane);
                Mine = MakeMine(rt);
                roots.Add(Mine.GameObject);
            });
            Rig.Frames(1);
        }

        public static Mine MakeMine(Platform.Core.GameRuntime rt)
        {
            // The area of 2 by 2 around X 5 spans 4 to 6, so a plane at Outside, X 0, does not
            // touch it.
            var go = CombatRig.Thing(rt, "Mine", new Vector2(Inside.X, Inside.Y));
            var area = go.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            area.Size = new Vector2(2f, 2f);
            var mine = go.AddComponent<Mine>();
            mine.timer = 1f;
            var body = CombatRig.Thing(rt, "Kiste", Vector2.Zero);
            body.Transform.SetParent(go.Transform, keepWorldPose: false);
            // One hit point, so a single countdown is enough to break it.
            body.AddComponent<Kiste>().lebenspunkte = 1;
            mine.kiste = body;
            return mine;
        }

        public void MovePlane(Vector3 to)
        {
            Plane.Transform.Position = to;
            Rig.Seconds(0.2f);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void EveryEntryStartsACountdownAndEachOneBreaksTheBodyAgain()
    {
        using var field = new Minefield();
        Assert.False(Mine.boolAudio);
        field.MovePlane(Inside);
        Assert.True(Mine.boolAudio);
        field.MovePlane(Outside);
        field.MovePlane(Inside);
        Assert.Equal(2, field.Rig.LogCount("Countdown"));
        Assert.Equal(0, field.Manager.localExperience);

        // The entries happen at about 0 and 0.4 seconds. The clock now stands near 1.3, after the
        // first one-second countdown and before the second ends at 1.4.
        field.Rig.Seconds(0.7f);
        Assert.InRange(field.Manager.localExperience, 50, 99);
        field.Rig.Seconds(0.4f);
        // At about 1.7 both countdowns have run out, and two rewards of 50 to 99 make 100 to 198.
        Assert.InRange(field.Manager.localExperience, 100, 198);
        Assert.False(field.Mine.GameObject.IsDestroyed);

        // Removed a second after the first countdown went off.
        field.Rig.Seconds(0.6f);
        Assert.True(field.Mine.GameObject.IsDestroyed);
    }

    [Fact]
    public void ACountdownEndingAfterTheBodyWasRemovedOnlyRemovesTheMine()
    {
        using var field = new Minefield();
        field.MovePlane(Inside);
        field.Rig.Runtime.Objects.Destroy(field.Mine.kiste!);
        // With the 0.2 seconds of the move this is 1.05, just past the countdown. The mine must go
        // at once, without the extra second it stays after breaking a body.
        field.Rig.Seconds(0.85f);
        Assert.True(field.Mine.GameObject.IsDestroyed);
        Assert.Equal(0, field.Manager.localExperience);
    }

    [Fact]
    public void AMineCreatedLaterSilencesTheBeepsUntilThePlaneEntersAgain()
    {
        using var field = new Minefield();
        field.MovePlane(Inside);
        Assert.True(Mine.boolAudio);
        // Stands 15 units from the plane, so its creation alone, and no entry or exit, can clear
        // the shared flag.
        field.Rig.Runtime.Objects.Instantiate(new CodeTemplate("Mine", rt => Minefield.MakeMine(rt).GameObject), new Vector3(20f, 0f, 0f), 0f);
        field.Rig.Frames(1);
        Assert.False(Mine.boolAudio);
    }
}
