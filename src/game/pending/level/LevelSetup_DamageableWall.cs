/*
 * Acts as a marker component, with no data or behaviour beyond that of Behaviour.
 */
namespace Nox.Game.Level;

public class LevelSetup_DamageableWall : Behaviour;
