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

namespace Nox.Engine.Animation { }

namespace Nox.Engine.Audio { }

namespace Nox.Engine.Content { }

namespace Nox.Engine.Graphics { }

namespace Nox.Engine.Input { }

namespace Nox.Engine.Json { }

namespace Nox.Engine.Net { }

namespace Nox.Engine.Paths { }

namespace Nox.Engine.Physics { }

namespace Nox.Engine.Services { }

namespace Nox.Engine.Sequencing { }

namespace Nox.Engine.Tiles { }

namespace Nox.Engine.Trees { }

namespace Nox.Engine.UI { }

namespace Nox.Engine { }
