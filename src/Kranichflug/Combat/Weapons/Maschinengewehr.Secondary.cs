using Kranichflug.Menus;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>The two secondary weapons: the bomb dropped below the plane and the shotgun's fan of pellets.</summary>
public sealed partial class Maschinengewehr
{
    private const int Pellets = 11;
    private const float PelletScatter = 0.5f;
    private const float BombHeatLimit = 4f;
    private const float BombHeat = 3f;
    private const float ShotgunHeat = 5f;

    /// <summary>Drops a bomb while the heat is below 4; the bomb reload starts either way.</summary>
    public void dropBomb()
    {
        if (Heat < BombHeatLimit && bomb != null && flugzeug != null)
        {
            Vector3 plane = flugzeug.Transform.Position;
            Vector2 v = PlaneVelocity;
            var dropped = Instantiate(bomb, new Vector3(plane.X, plane.Y - 0.5f, 0f), 0f);
            dropped.Transform.Rotation = Aim.FromTo(Aim.Down, v);
            var body = dropped.GetComponent<RigidBody2D>();
            Launch(body, new Vector2(v.X + 1f, v.Y));
            AddHeat(BombHeat);
            if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Bombfalling);
        }
        counterWeapon = feuerrateBomb;
    }

    /// <summary>Eleven pooled pellets from the controller itself, each with its own scatter and speed.</summary>
    public void Shotgun()
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Shotgun);
        if (KameraSchuetteln.instance.Exists()) KameraSchuetteln.instance.kameraSchuetteln = true;
        Vector2 v = PlaneVelocity;
        Vector2 across = Aim.RightOf(v);
        Vector2 along = Aim.Normalized(v);
        for (int i = 0; i < Pellets && shotPool.Length > 0; i++)
        {
            var pellet = getShotFromPool();
            var body = shotBodies[poolPointer];
            pellet.SetActive(true);
            pellet.Transform.Position = Transform.Position;
            pellet.Transform.Rotation = Transform.Rotation;
            float scatter = Random.Range(-PelletScatter, PelletScatter);
            float speedFactor = Random.Range(0.6f, 1f);
            Vector2 direction = along + scatter * across;
            Launch(body, direction * schussGeschwindigkeit * speedFactor);
        }
        AddHeat(ShotgunHeat);
        counterWeapon = feuerrateShotgun;
    }
}
