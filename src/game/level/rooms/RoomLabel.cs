namespace Nox.Game.Level;

/// <summary>Groups rooms, so that a character can be told to wander in some of them only.</summary>
public enum RoomLabel
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    COUNT,
}
