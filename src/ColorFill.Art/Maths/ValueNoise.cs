namespace ColorFill.Art.Maths;

/// <summary>Hash-based value noise: smooth, seeded, and cheap enough to run per pixel.</summary>
public sealed class ValueNoise(uint seed)
{
    private readonly uint mixedSeed = seed * 0x9E3779B1u + 0x7F4A7C15u;

    /// <summary>A value in [-1, 1] for lattice point (x, y).</summary>
    public double Lattice(int x, int y)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ mixedSeed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (double)0x7FFFFF - 1.0;
    }

    /// <summary>Smoothly interpolated noise in [-1, 1]; one lattice cell spans 1 unit.</summary>
    public double At(double x, double y)
    {
        int x0 = (int)Math.Floor(x);
        int y0 = (int)Math.Floor(y);
        double fx = x - x0;
        double fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        double a = Lattice(x0, y0);
        double b = Lattice(x0 + 1, y0);
        double c = Lattice(x0, y0 + 1);
        double d = Lattice(x0 + 1, y0 + 1);
        double top = a + (b - a) * fx;
        double bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Two octaves of <see cref="At"/>, still in [-1, 1].</summary>
    public double Fractal(double x, double y) => (At(x, y) * 2 + At(x * 2.03 + 17.1, y * 2.03 - 5.3)) / 3;
}
