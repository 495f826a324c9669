using System.Numerics;

namespace Orvane.Engine;

public sealed partial class NavigationSystem
{
    // An agent that touches another standing agent this close to its own path end has arrived:
    // the spot is taken, so it stands instead of pushing forever.
    private const float CrowdedArrivalSlack = 0.1f;

    private float[] _apartX = [];
    private float[] _apartZ = [];
    private float[] _apartRadius = [];

    /// <summary>
    /// Pushes overlapping agents apart on the ground plane. A moving agent gives way to one that
    /// stands; two of a kind share the push; a stopped agent is never pushed.
    /// </summary>
    private void KeepApart()
    {
        int count = _agents.Count;
        if (_apartX.Length < count)
        {
            // Grows with the crowd only, so steady frames allocate nothing.
            int size = Math.Max(count, _apartX.Length * 2);
            _apartX = new float[size];
            _apartZ = new float[size];
            _apartRadius = new float[size];
        }

        // Every pair is looked at, in order, as each push moves what later pairs see; the
        // positions sit in flat arrays so that the many far pairs cost a few loads each.
        float[] xs = _apartX;
        float[] zs = _apartZ;
        float[] radii = _apartRadius;
        for (int i = 0; i < count; i++)
        {
            NavigationAgent agent = _agents[i];
            Vector3 at = agent.ProposedPosition;
            xs[i] = at.X;
            zs[i] = at.Z;
            radii[i] = MathF.Max(0f, agent.Radius);
        }

        for (int i = 0; i < count; i++)
        {
            float x = xs[i];
            float z = zs[i];
            float radius = radii[i];
            for (int j = i + 1; j < count; j++)
            {
                float dx = xs[j] - x;
                float dz = zs[j] - z;
                float reach = radius + radii[j];
                if ((dx * dx) + (dz * dz) >= reach * reach)
                {
                    continue;
                }

                NavigationAgent a = _agents[i];
                NavigationAgent b = _agents[j];
                Separate(a, b, i, j);
                Vector3 pa = a.ProposedPosition;
                Vector3 pb = b.ProposedPosition;
                xs[i] = x = pa.X;
                zs[i] = z = pa.Z;
                xs[j] = pb.X;
                zs[j] = pb.Z;
            }
        }
    }

    private static void Separate(NavigationAgent a, NavigationAgent b, int i, int j)
    {
        float reach = MathF.Max(0f, a.Radius) + MathF.Max(0f, b.Radius);
        Vector3 pa = a.ProposedPosition;
        Vector3 pb = b.ProposedPosition;
        float dx = pb.X - pa.X;
        float dz = pb.Z - pa.Z;
        float distanceSquared = (dx * dx) + (dz * dz);
        if (distanceSquared >= reach * reach)
        {
            return;
        }

        if (a.IsMoving && !b.IsMoving && ArrivesAt(a, b, reach))
        {
            a.ArriveCrowded();
            Separate(a, b, i, j);
            return;
        }

        if (b.IsMoving && !a.IsMoving && ArrivesAt(b, a, reach))
        {
            b.ArriveCrowded();
            Separate(a, b, i, j);
            return;
        }

        float shareA = Share(a, b);
        float shareB = Share(b, a);
        if (shareA + shareB <= 0f)
        {
            return;
        }

        float distance = MathF.Sqrt(distanceSquared);
        float nx;
        float nz;
        if (distance > 1e-5f)
        {
            nx = dx / distance;
            nz = dz / distance;
        }
        else
        {
            // Exactly on top of each other: split along a direction fixed by their order, so
            // the outcome is the same every run.
            float angle = ((i * 7) + (j * 13)) * 0.61803398f * MathF.Tau;
            nx = MathF.Cos(angle);
            nz = MathF.Sin(angle);
        }

        float overlap = reach - distance;
        float total = shareA + shareB;
        a.ProposedPosition = pa - new Vector3(nx, 0f, nz) * (overlap * shareA / total);
        b.ProposedPosition = pb + new Vector3(nx, 0f, nz) * (overlap * shareB / total);
    }

    private static bool ArrivesAt(NavigationAgent walker, NavigationAgent standing, float reach)
    {
        Vector3 end = walker.PathEnd;
        Vector3 at = standing.ProposedPosition;
        float dx = end.X - at.X;
        float dz = end.Z - at.Z;
        float limit = reach + CrowdedArrivalSlack;
        return (dx * dx) + (dz * dz) <= limit * limit;
    }

    // How much of the push an agent takes: none when stopped, all of it against a standing one.
    private static float Share(NavigationAgent self, NavigationAgent other)
    {
        if (self.IsStopped)
        {
            return 0f;
        }

        if (other.IsStopped)
        {
            return 1f;
        }

        if (self.IsMoving == other.IsMoving)
        {
            return 1f;
        }

        return self.IsMoving ? 1f : 0f;
    }
}
