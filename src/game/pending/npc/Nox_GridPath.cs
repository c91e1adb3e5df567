namespace Nox.Game.Npc;

public class Nox_GridPath : GridPath { }
