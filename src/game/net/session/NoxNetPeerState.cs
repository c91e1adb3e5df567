// The network client's connection in detail is the engine's own list of states, read by the game under this name.
global using NoxNetPeerState = Nox.Engine.Net.ClientState;
