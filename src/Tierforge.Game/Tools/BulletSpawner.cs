/*
 * Turns key presses, clicks and public request flags into projectile shots, all polled once a
 * frame in Update. Browsing moves a clamped index that picks the projectile, its muzzle flash and
 * its label text. Each way of firing first turns the spawner, then calls Shoot, whose copies take
 * over that rotation. In loop mode a coroutine calls Shoot instead, and single shots are ignored.
 */
using System.Collections;
using System.Numerics;
using Tierforge.Engine;
using Tierforge.Engine.Rendering;
using Tierforge.Engine.Scenes;
using Tierforge.Engine.Timing;
using Tierforge.Engine.UI;

namespace Tierforge.Game.Tools;

/// <summary>
/// The projectile showcase: browses the projectile templates with the arrow keys and fires the selected one
/// towards a clicked point, straight ahead on T, or once a second in loop mode.
/// </summary>
public sealed class BulletSpawner : Component
{
    private const float RayLength = 1000f;
    private static readonly Vector3 StraightAhead = new(0f, 90f, 0f);

    /// <summary>Added to the spawner's position (world axes) where a projectile is spawned.</summary>
    public Vector3 instantiationBulletOffset;
    /// <summary>
    /// A one-shot request, cleared by Update when served: with loop off it fires once straight
    /// ahead, with loop on it starts a stream.
    /// </summary>
    public bool shoot;
    public bool loop;
    public byte bulletToShoot;
    public Template?[] bullets = [];

    /// <summary>The muzzle flash of each projectile, in the order of <see cref="bullets"/>.</summary>
    public Template?[] muzzleFlash = [];
    public Template?[] explosion = [];
    public Template?[] wallbullet = [];
    /// <summary>
    /// Asks Update to apply desiredTime once, so set desiredTime no later than this flag.
    /// </summary>
    public bool changeTime;
    public float desiredTime;
    public TextLabel? bulletName;
    public string[] bulletNames = [];

    public void UpOne()
    {
        // Stops at the end: with 5 templates, 4 steps to 5 and is clamped back to 4.
        bulletToShoot = Clamp((byte)(bulletToShoot + 1));
        UpdateBulletName();
    }

    public void DownOne()
    {
        // Wraps at the start: with 5 templates, 0 steps to 255 and is clamped to 4.
        bulletToShoot = Clamp((byte)(bulletToShoot - 1));
        UpdateBulletName();
    }

    public void UpdateBulletName()
    {
        // An index without a name leaves the previous text standing.
        if (bulletToShoot < bulletNames.Length && bulletName != null)
        {
            bulletName.Text = "VFX_Bullet_" + bulletNames[bulletToShoot];
        }
    }

    protected override void Start() => UpdateBulletName();

    protected override void Update()
    {
        var bindings = Runtime.Bindings;
        if (bindings.WentDown(UI.GameActions.PreviousProjectile))
        {
            DownOne();
        }
        else if (bindings.WentDown(UI.GameActions.NextProjectile))
        {
            UpOne();
        }

        if (changeTime)
        {
            // Cleared before the value is checked, so a rejected scale is logged once and not
            // every frame.
            changeTime = false;
            ApplyTimeScale();
        }

        if (Input.PointerPressed && !loop)
        {
            var camera = Camera.Main(GameObject.Scene!);
            // A click that hits nothing within RayLength neither turns the spawner nor fires.
            if (camera != null && Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, RayLength))
            {
                Transform.LookAt(hit.Point);
                Shoot();
            }
        }

        if ((shoot || bindings.WentDown(UI.GameActions.FireAhead)) && !loop)
        {
            Transform.Rotation = MathUtil.FromEulerDegrees(StraightAhead);
            shoot = false;
            Shoot();
        }
        else if (shoot && loop)
        {
            Transform.Rotation = MathUtil.FromEulerDegrees(StraightAhead);
            // Must be cleared here, or the next frame would start a second stream beside this one.
            shoot = false;
            StartCoroutine(ShootInLopp());
        }
    }

    // The 8-bit step wraps first: down from 0 is 255, which the clamp turns into the last template.
    private byte Clamp(byte index) => (byte)Math.Min(index, Math.Max(bullets.Length - 1, 0));

    private void ApplyTimeScale()
    {
        // NaN passes a plain "below zero" test, hence the finite check; zero is accepted.
        if (!float.IsFinite(desiredTime) || desiredTime < 0f)
        {
            Log.Error($"Time scale {desiredTime} is not a finite number of zero or more; the time scale stays {Time.Scale}", GameObject);
            return;
        }

        Time.Scale = desiredTime;
    }

    private void Shoot()
    {
        var i = bulletToShoot;
        // Checked before the flash is spawned, so a missing projectile leaves no lone flash.
        var bullet = i < bullets.Length ? bullets[i] : null;
        if (bullet == null)
        {
            Log.Error($"No projectile template at index {i} of {bullets.Length}; nothing fired", GameObject);
            return;
        }

        var flash = i < muzzleFlash.Length ? muzzleFlash[i] : null;
        if (flash != null)
        {
            Place(Instantiate(flash), Transform.Position);
        }
        else
        {
            Log.Error($"No muzzle flash template at index {i} of {muzzleFlash.Length}; the projectile flies without one", GameObject);
        }

        Place(Instantiate(bullet), Transform.Position + instantiationBulletOffset);
    }

    private void Place(SceneObject copy, Vector3 position)
    {
        copy.Transform.Position = position;
        copy.Transform.Rotation = Transform.Rotation;
    }

    private IEnumerator ShootInLopp()
    {
        while (loop)
        {
            // Waiting first puts the opening shot a second after the start; each shot reads the
            // index afresh, so browsing changes a running stream.
            yield return new WaitForSeconds(1f);
            Shoot();
        }
    }
}
