/*
 * Builds quaternions from angles in degrees, and reads the angles back from the rotation's matrix
 * in the same turning order.
 */
namespace Nox.Engine;

/// <summary>Rotations in degrees. Euler angles turn about z, then x, then y.</summary>
public static class QuaternionExtensions
{
    extension(Quaternion rotation)
    {
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(
                y * Maths.DegreesToRadians,
                x * Maths.DegreesToRadians,
                z * Maths.DegreesToRadians
            );

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>Each angle from 0 up to 360.</summary>
        public Vector3 ToEuler()
        {
            var m = Matrix4x4.CreateFromQuaternion(rotation);
            // Rounding can push the entry just past 1, where Asin gives NaN.
            float x = MathF.Asin(Maths.Clamp(-m.M32, -1f, 1f));
            // Near x = 90 or 270, y and z turn about the same axis, so z is set to 0 and y takes
            // the whole turn.
            bool locked = Math.Abs(m.M32) > 0.99999f;
            float y = locked ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
            float z = locked ? 0f : MathF.Atan2(m.M12, m.M22);
            return new Vector3(Wrap(x), Wrap(y), Wrap(z));
        }
    }

    /// <summary>
    /// Inputs start at -180 degrees, so adding 360 first keeps the remainder from being negative:
    /// -90 becomes 270.
    /// </summary>
    private static float Wrap(float radians) => (radians * Maths.RadiansToDegrees + 360f) % 360f;
}
