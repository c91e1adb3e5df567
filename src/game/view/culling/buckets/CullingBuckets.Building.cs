/*
 * Fills the static bucket grid in one of two ways. CreateBuckets stores the two managers in static
 * fields, then has a Builder either analyse the scene roots, gathering renderers and lights,
 * sizing the grid and wrapping what it finds, or restore buckets and wrappers that the level
 * already holds. Both ways hand wrappers to the collector's lists. During the analysis the static
 * sets of filings and light modes are in use, and Bucket's methods consult them. Meshes waiting in
 * m_RunTimeMeshToBuckets are filed last, as they need the finished grid.
 */
using System.Collections.Concurrent;
using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.View;

// Setting the grid up when a level has loaded.
public static partial class CullingBuckets
{
    /// <summary>
    /// Which wrappers the set-up has filed in which list, so that it need not search the lists; none outside it. Meshes
    /// are not kept here: their lists are short enough to search.
    /// </summary>
    private static HashSet<(object List, object Item)>? s_filed;

    /// <summary>What a bucket being sorted on a worker thread has filed in its own lists.</summary>
    [ThreadStatic]
    private static HashSet<(object List, object Item)>? t_filedHere;

    /// <summary>Whether each renderer filed by the set-up stands indoors: it is filed in many lists, and looked up once.</summary>
    private static ConcurrentDictionary<MeshRenderer, AMBIENT_LIGHT_MODE>? s_ambientOf;

    private static readonly Lock s_roomLookUp = new();

    /// <summary>Whether the rooms were readied for look-ups on several threads, while the buckets are set up.</summary>
    private static bool s_roomsReadied;

    // About what the first prison files, so that the set is not copied over and over as it grows.
    private const int ExpectedFilings = 1 << 9;

    /// <summary>Takes over the renderers under the roots: it switches them off, files them and fills the collector's wrapper lists.</summary>
    public static void CreateBuckets(
        IReadOnlyList<Transform> sceneRoots,
        CullingObjectCollector collector,
        bool bPreBuildBuckets
    )
    {
        Log.Info("[Culling] CreateBuckets");
        (m_FloorManager, m_FacadesManager) = (FloorManager.GetInstance(), FacadesManager.GetInstance());
        // Leaving here keeps the waiting meshes in m_RunTimeMeshToBuckets, since the list is
        // cleared only at the end.
        if (m_FloorManager == null || m_FacadesManager == null)
        {
            Log.Error("[Culling] failed to get reference to FloorManager, FacadesManager and RoomManager");
            return;
        }

        float startedAt = Time.RealTime;
        if (bPreBuildBuckets)
            new Builder(collector).Restore(LevelScript.GetInstance()!);
        else
        {
            (s_filed, s_ambientOf) = (new(ExpectedFilings), []);
            // Bucket's methods use the sets whenever they are not null. The finally drops them
            // even when the analysis throws, so that later filings search the lists again and
            // later light modes are looked up afresh.
            try
            {
                new Builder(collector).Analyse(sceneRoots);
            }
            finally
            {
                (s_filed, s_ambientOf, s_roomsReadied) = (null, null, false);
            }
        }
        Log.Info($"[Culler] CreateBuckets took {Time.RealTime - startedAt} seconds");

        // Runs after either way of building, and the list is then cleared so that another run does
        // not file the same meshes again.
        foreach ((MeshRenderer mesh, bool ownBlock, bool alsoAbove) in Serviced(m_RunTimeMeshToBuckets))
            AddToBucketAtRuntime(mesh, ownBlock, alsoAbove);
        m_RunTimeMeshToBuckets.Clear();
    }

    /// <summary>The items, with the network kept alive between them: the whole set-up runs within one frame.</summary>
    private static IEnumerable<T> Serviced<T>(IEnumerable<T> items)
    {
        // The sequence is lazy: the network is served just before each item is handed out, and the
        // caller's work on that item follows. One slow item therefore still delays the next call.
        foreach (T item in items)
        {
            GlobalStart.TimedNetworkService();
            yield return item;
        }
    }

    /// <summary>One run of the set-up.</summary>
    private sealed partial class Builder(CullingObjectCollector collector)
    {
        /// <summary>
        /// Read as the Builder is constructed, so m_FloorManager must be set by then, as
        /// CreateBuckets ensures.
        /// </summary>
        private readonly FloorManager.Floor[] _floors = m_FloorManager!.GetFloors();
        /// <summary>
        /// Shared by characters and desks, so an object reached by several routes gets one wrapper.
        /// </summary>
        private readonly HashSet<SceneObject> _seen = [];

        public void Analyse(IReadOnlyList<Transform> roots)
        {
            // The order of the steps counts: the grid must exist before anything is placed in a
            // bucket, and the animated wrappers must have been made before they go through the
            // particle list.
            Renderers renderers = GatherRenderers(roots);
            List<MeshRenderer> meshes = renderers.Meshes;
            List<ParticleRenderer> particles = renderers.Particles;
            AllocateGrid();
            // A character with several dolls turns up once for each, and a player may turn up
            // again from GetAllPlayers; Wrap skips the repeats through _seen.
            foreach (
                Character character in Serviced(
                    renderers
                        .Dolls.Select(doll => doll.GetComponentInParent<Character>())
                        .OfType<Character>()
                        .Concat(Player.GetAllPlayers())
                )
            )
                Wrap(character);

            // The floors' own meshes are switched a floor at a time.
            foreach (
                MeshRenderer mesh in Serviced(meshes.Except(_floors.SelectMany(floor => floor.largeMeshRenderers)))
            )
                Classify(mesh);

            // Must come before the loop below, so that a system a wrapper takes out of the list
            // gets no ParticleWrapper of its own.
            collector.m_AnimatedWrappers.ForEach(wrapper => wrapper.CullThisObjectsParticlesSystemsFromList(particles));
            foreach (
                ParticleRenderer system in Serviced(
                    particles.Where(system => !system.Name.Contains(ParticleWrapper.EngineSmoke))
                )
            )
                Wrap(system);
            (List<Light> lights, List<CustomLight> customLights) = GatherLights(roots);
            // Normal lights are filtered here, while carried custom lights are left out inside
            // WrapLights, which serves both ways of building.
            WrapLights(lights.Where(light => light.Kind != LightKind.Directional && !IsCarried(light)), customLights);
            SortIntoViews();
        }

        public void Restore(LevelScript level)
        {
            // The bounds and the empty grid come first, because every BucketAt call below needs
            // them.
            level.GetTileSystemBounds(out s_tileSystemBoundsX, out s_tileSystemBoundsY);
            level.GetBucketArraySize(out int columns, out int rows, out int floors);
            s_buckets = new Bucket?[columns, rows, floors];

            level.GetLargeRendererWrappers(out SceneObject[] large, out LevelScript.LRWData[] spans);
            // Objects and spans are paired by their place in the two arrays; Zip stops at the
            // shorter one.
            foreach ((SceneObject target, LevelScript.LRWData span) in large.Zip(spans))
                Keep(
                    new LargeRendererWrapper(
                        target,
                        [.. span.m_Buckets.Select(at => BucketAt((int)at.X, (int)at.Y, (int)at.Z))],
                        span.m_ID
                    )
                );

            // One map for all buckets, so that an object met in a later bucket finds the wrapper
            // kept for it earlier.
            Dictionary<SceneObject, AnimatedWrapper> animated = [];
            // Serving the network once a floor, not once a bucket, keeps the calls few.
            foreach (int z in Serviced(Enumerable.Range(0, floors)))
                for (int y = 0; y < rows; y++)
                for (int x = 0; x < columns; x++)
                {
                    level.GetBucket(x, y, z, out LevelScript.LS_Bucket? baked);
                    if (baked is not { m_bValid: true })
                        continue;

                    // The bucket's own dictionary is passed in to be filled, and the loop below
                    // reads it back to take over its wrappers.
                    level.GetBucket_Renderables(x, y, z, BucketAt(x, y, z).m_renderables);
                    foreach (BuildingRenderables building in BucketAt(x, y, z).m_renderables.Values)
                        AdoptWrappers(building, animated);
                }

            level.GetCharacterWrappers(out Character[] characters);
            foreach (Character character in characters.Concat(Player.GetAllPlayers()))
                Wrap(character);
            level.GetDeskWrappers(out SceneObject[] desks);
            Array.ForEach(desks, WrapDesk);
            // The array of custom lights may hold nulls, which OfType drops.
            level.GetLightWrappers(out Light[] lights, out CustomLight?[] customLights);
            WrapLights(lights, customLights.OfType<CustomLight>());
        }

        private sealed record Renderers(
            List<MeshRenderer> Meshes,
            List<ParticleRenderer> Particles,
            List<SkinnedRenderer> Dolls
        );

        /// <summary>
        /// The active renderers under the roots, in the order that a search of each root for each kind gives them: one
        /// walk of the level instead of one for each kind.
        /// </summary>
        private static Renderers GatherRenderers(IReadOnlyList<Transform> roots)
        {
            // The three lists are filled side by side, parents before children, so each keeps the
            // order of the hierarchy.
            var found = new Renderers([], [], []);
            foreach (Transform root in Serviced(roots))
                Visit(root.SceneObject, found);
            return found;

            static void Visit(SceneObject at, Renderers found)
            {
                foreach (Component component in at.Components)
                {
                    switch (component)
                    {
                        case MeshRenderer mesh:
                            found.Meshes.Add(mesh);
                            break;
                        case ParticleRenderer particles:
                            found.Particles.Add(particles);
                            break;
                        case SkinnedRenderer doll:
                            found.Dolls.Add(doll);
                            break;
                    }
                }
                foreach (Transform child in at.Transform.Children)
                {
                    // Testing ActiveSelf is enough, since the walk never goes below an inactive
                    // child. The root itself is not tested.
                    if (child.SceneObject.ActiveSelf)
                        Visit(child.SceneObject, found);
                }
            }
        }

        /// <summary>The lights under the roots, switched on or not, in one walk as <see cref="GatherRenderers"/>.</summary>
        private static (List<Light> Lights, List<CustomLight> Custom) GatherLights(IReadOnlyList<Transform> roots)
        {
            (List<Light> Lights, List<CustomLight> Custom) found = ([], []);
            foreach (Transform root in Serviced(roots))
                Visit(root.SceneObject, found);
            return found;

            static void Visit(SceneObject at, (List<Light> Lights, List<CustomLight> Custom) found)
            {
                foreach (Component component in at.Components)
                {
                    if (component is Light light)
                        found.Lights.Add(light);
                    else if (component is CustomLight custom)
                        found.Custom.Add(custom);
                }
                // Unlike the walk for renderers, this one goes into inactive children too.
                foreach (Transform child in at.Transform.Children)
                    Visit(child.SceneObject, found);
            }
        }

        private static bool IsCarried(Component light) => light.GetComponentInParent<Character>(true) != null;

        private void AllocateGrid()
        {
            // Only the first two tile systems of each floor count towards the size, and nulls
            // among them are dropped.
            TileSystem[] systems = [.. _floors.SelectMany(floor => floor.m_TileSystems.Take(2)).OfType<TileSystem>()];
            // DefaultIfEmpty supplies 0 when there are no tile systems, where Max alone would
            // throw; the grid is then 1 by 1 on each floor.
            s_tileSystemBoundsX = systems.Select(system => system.Columns).DefaultIfEmpty().Max();
            s_tileSystemBoundsY = systems.Select(system => system.Rows).DefaultIfEmpty().Max();
            // The cast to float makes the division round up instead of down. With buckets 5 tiles
            // wide, 118 columns give 23.6, rounded up to 24, plus 1 spare: 25 buckets.
            s_buckets = new Bucket?[
                Maths.CeilToInt((float)s_tileSystemBoundsX / bucketSizeX) + 1,
                Maths.CeilToInt((float)s_tileSystemBoundsY / bucketSizeY) + 1,
                _floors.Length
            ];
        }

        /// <summary>An object that was baked into several buckets gets one wrapper for all of them.</summary>
        private void AdoptWrappers(BuildingRenderables building, Dictionary<SceneObject, AnimatedWrapper> animated)
        {
            foreach (List<AnimatedWrapper> list in building.m_animated.Values.Concat(building.m_facadeAnimated.Values))
                for (int i = 0; i < list.Count; i++)
                {
                    // TryAdd succeeds only for the first wrapper met for an object, so only that
                    // one is initialised and given to the collector. If three buckets bring a
                    // wrapper each, the second and third entries are replaced by the first. The
                    // loop goes by index because it writes to the list.
                    if (animated.TryAdd(list[i].m_SceneObject, list[i]))
                        Keep(list[i]);
                    list[i] = animated[list[i].m_SceneObject];
                }
            // Union merges the two lists without repeats, and Except leaves out wrappers kept from
            // earlier buckets. Except copies the collector's list before it yields anything, so
            // Keep may add to that list during the loop.
            foreach (
                ParticleWrapper particles in building
                    .m_particles.Union(building.m_facadeParticles)
                    .Except(collector.m_ParticleWrappers)
            )
                Keep(particles);
        }

        private void Wrap(Character character)
        {
            if (!_seen.Add(character.SceneObject))
                return;

            bool isExtra = character.m_CharacterRole == CharacterRole.Crowd;
            // Crowd characters get their own wrapper type and their own list, so they never appear
            // in m_CharacterWrappers through this method.
            CharacterWrapper wrapper = isExtra ? new CrowdCharacterWrapper(character) : new CharacterWrapper(character);
            wrapper.Init();
            (isExtra ? collector.m_CrowdCharacterWrappers : collector.m_CharacterWrappers).Add(wrapper);
        }

        private void WrapDesk(SceneObject? desk)
        {
            if (desk != null && _seen.Add(desk))
                collector.m_DeskWrappers.Add(new DeskWrapper(desk));
        }

        private void Wrap(ParticleRenderer system)
        {
            // Kept before a bucket is sought, so a system out of bounds is still hidden and listed
            // by the collector, though no bucket holds it.
            ParticleWrapper wrapper = Keep(new ParticleWrapper(system));
            Bucket? bucket = GetBucketForWorldPosition(system.Transform.Position, true);
            // Filed twice: by building, for what is seen from the bucket, and in m_allParticles,
            // for what stands in it. Any type but Facade lands in the building's m_particles.
            bucket?.AddParticleWrapper(BuildingsAt(system.Transform.Position), RenderableType.Depth, wrapper);
            bucket?.m_allParticles.Add(wrapper);
            if (bucket is null)
                Log.Error($"[Culling] particle: {system} could not be placed into a bucket (out of bounds)");
        }

        private void WrapLights(IEnumerable<Light> lights, IEnumerable<CustomLight> customLights)
        {
            LightWrapperContainer[] containers = collector.m_LightWrapperContainers;
            // Select is lazy, so each wrapper is made and filed between two network calls. Its
            // m_floorIndex must be a valid place in the containers.
            foreach (LightWrapper wrapper in Serviced(lights).Select(light => new LightWrapper(light)))
                containers[wrapper.m_floorIndex].m_NormalLightWrappers.Add(wrapper);
            foreach (CustomLight light in Serviced(customLights.Where(light => !IsCarried(light))))
            {
                // A light counts as static only if it has no GuardTowerSpotlight and does not
                // carry the moving tag; either one sends it to the dynamic list.
                var wrapper = new LightWrapper(
                    light,
                    isStatic: light.GetComponent<GuardTowerSpotlight>() == null
                        && light.SceneObject.Tag != CustomLight.MovingTag
                );
                // Lights for outdoors only share one slot whatever their floor; the rest go by
                // floor.
                LightWrapperContainer container = containers[
                    light.m_lightArea == CustomLight.LightArea.OutdoorsOnly
                        ? OUTDOOR_LIGHT_WRAPPER_CONTAINER_SLOT
                        : wrapper.m_floorIndex
                ];
                (wrapper.m_isStatic ? container.m_CustomLightWrappers : container.m_CustomLightDynamicWrappers).Add(
                    wrapper
                );
            }
        }

        private ParticleWrapper Keep(ParticleWrapper wrapper)
        {
            // A wrapper starts hidden, so nothing shows before a culling pass asks for it.
            wrapper.SetInvisible();
            collector.m_ParticleWrappers.Add(wrapper);
            return wrapper;
        }

        private AnimatedWrapper Keep(AnimatedWrapper wrapper)
        {
            // Init comes before DisableLogic, so a wrapper enters the collector's list set up but
            // with its logic off.
            wrapper.Init();
            wrapper.DisableLogic();
            collector.m_AnimatedWrappers.Add(wrapper);
            return wrapper;
        }

        private LargeRendererWrapper Keep(LargeRendererWrapper wrapper)
        {
            wrapper.UpdateVisibility(0);
            collector.m_LargeRendererWrappers.Add(wrapper);
            return wrapper;
        }
    }
}
