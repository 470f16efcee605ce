using System.Numerics;

namespace Brawl.Engine.Animation;

/// <summary>
/// Sums weighted local poses (bone rotations, root offset, locomotion velocity) and normalises
/// them into one. Bones a clip does not key count as resting for that clip's weight.
/// </summary>
internal sealed class PoseAccumulator
{
    Vector4[] rotations = Array.Empty<Vector4>();
    float[] weights = Array.Empty<float>();

    public Vector3 Offset;
    public Vector3 Velocity;
    public float TotalWeight;

    public void Reset(int boneCount)
    {
        if (rotations.Length != boneCount)
        {
            rotations = new Vector4[boneCount];
            weights = new float[boneCount];
        }
        else
        {
            Array.Clear(rotations);
            Array.Clear(weights);
        }
        Offset = Vector3.Zero;
        Velocity = Vector3.Zero;
        TotalWeight = 0f;
    }

    public void AddRotation(int bone, Quaternion rotation, float weight)
    {
        var v = new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
        Vector4 sum = rotations[bone];
        // q and -q are the same rotation; add on the sum's side of the sphere.
        if (Vector4.Dot(sum, v) < 0f)
            v = -v;
        rotations[bone] = sum + v * weight;
        weights[bone] += weight;
    }

    /// <summary>Writes the normalised pose; bones keyed by less than the total weight fill up with the rest pose.</summary>
    public void Resolve(Quaternion[] into, out Vector3 offset, out Vector3 velocity)
    {
        float total = TotalWeight;
        for (int i = 0; i < into.Length; i++)
        {
            float missing = total - weights[i];
            if (missing > 1e-6f)
                AddRotation(i, Quaternion.Identity, missing);
            Vector4 v = rotations[i];
            float length = v.Length();
            into[i] = length < 1e-8f ? Quaternion.Identity : new Quaternion(v.X / length, v.Y / length, v.Z / length, v.W / length);
        }
        offset = total > 1e-6f ? Offset / total : Vector3.Zero;
        velocity = total > 1e-6f ? Velocity / total : Vector3.Zero;
    }
}
