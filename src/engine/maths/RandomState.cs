namespace Nox.Engine;

/// <summary>The four words of a generator, as saves and peers carry them.</summary>
public struct RandomState
{
    public int s0;
    public int s1;
    public int s2;
    public int s3;
}
