// The engine's areas, in scope in every project.
global using Nox.Engine;
global using Nox.Engine.Animation;
global using Nox.Engine.Audio;
global using Nox.Engine.Content;
global using Nox.Engine.Graphics;
global using Nox.Engine.Input;
global using Nox.Engine.Json;
global using Nox.Engine.Net;
global using Nox.Engine.Paths;
global using Nox.Engine.Physics;
global using Nox.Engine.Sequencing;
global using Nox.Engine.Services;
global using Nox.Engine.Tiles;
global using Nox.Engine.Trees;
global using Nox.Engine.UI;
