using System.Numerics;

namespace Tidewake.Platform.Mathematics;

/// <summary>
/// Euler angles in the world's convention: degrees; a rotation (x, y, z) applies z first, then x,
/// then y, so yaw is outermost. +y turns the bow (+z) to starboard (+x), +x turns it down, +z lifts
/// the starboard side.
/// </summary>
public static class Rotations
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation for Euler angles in degrees about x, y and z.</summary>
    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>Euler angles in degrees, each in 0..360, that rebuild <paramref name="rotation"/>.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        float sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so put it all in yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // -1e-6 % 360 + 360 rounds to 360 in single precision.
        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The rotation whose forward axis points along <paramref name="forward"/>, keeping <paramref name="up"/> as near to up as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-12f ? Vector3.UnitX : Vector3.UnitZ;
            r = Vector3.Normalize(Vector3.Cross(Vector3.Cross(f, r), f));
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the axes (System.Numerics multiplies row vectors): right, up, forward.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
