/*
 * Routes a level's meshes to whatever will show them: a single bucket, several buckets, or a
 * wrapper that handles a whole object. Classify switches a mesh off, gathers its owners in one
 * walk up its parents, then hands it to a character or desk wrapper or on to ClassifyScenery.
 * Scenery ends up in the bucket at its position, in several buckets through one shared large
 * wrapper, or in its animator's wrapper. SortIntoViews later reads the bucket lists filled here,
 * so classifying has to come first.
 */
using static Nox.Game.View.CullingObjectCollector;

namespace Nox.Game.View;

// Deciding who looks after each mesh: a bucket, a wrapper or nobody.
public static partial class CullingBuckets
{
    private sealed partial class Builder
    {
        private const int BlockVisionLayer = 17;
        /// <summary>
        /// Extents are half sizes, so scenery counts as tall when it is more than 6 units high;
        /// exactly 6 is not enough.
        /// </summary>
        private const float TallHalfHeight = 3;

        /// <summary>Furniture may overhang its bucket a little without counting as large.</summary>
        private const float FurnitureBoundsScale = 0.9f;

        private readonly int _mapLayers = Layers.Mask("StaticMapObject", "Wall", "Floor", "Fence", "DynamicMapObject");
        private readonly int _spanningLayers = Layers.Mask("StaticMapObject", "DynamicMapObject", "Door");
        private readonly int _doorLayer = Layers.Find("Door");
        /// <summary>
        /// Read once, when the builder is made. With no level info the pattern does not match, and
        /// height then plays no part in placing a mesh.
        /// </summary>
        private readonly bool _hasTallScenery =
            LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum
            is LevelScript.PRISON_ENUM.DLC04
                or LevelScript.PRISON_ENUM.DLC05;

        /// <summary>
        /// Tests a single bit of the mask: a mesh on layer 17 is checked against 1 &lt;&lt; 17,
        /// which is 131072.
        /// </summary>
        private static bool IsOn(int layers, Renderer mesh) => (layers & (1 << mesh.SceneObject.Layer)) != 0;

        /// <summary>A backdrop belongs to every bucket that it lies behind.</summary>
        private static void PlaceHuge(MeshRenderer mesh)
        {
            // The backdrop goes into both lists because SortBucket takes m_HugeRenderers out of
            // m_allRenderers before it files meshes tile by tile, then files the backdrops under
            // building 0.
            foreach (Bucket bucket in GetSpanningBucketsOfRenderer(mesh, 1))
            {
                bucket.m_allRenderers.Add(mesh);
                bucket.m_HugeRenderers.Add(mesh);
            }
        }

        private float BoundsScaleOf(Renderer mesh) => mesh.SceneObject.Layer == _doorLayer ? 1 : FurnitureBoundsScale;

        private void Classify(MeshRenderer mesh)
        {
            // Meshes caught here keep their enabled state and are filed nowhere. The swag bag test
            // looks at the direct parent only; a bag on the mesh itself or further up is found by
            // OwnersOf below.
            if (
                mesh == null
                || !mesh.Enabled
                || mesh.Transform.Parent.Live()?.GetComponent<SwagBagInteraction>() != null
                || mesh.Name.Contains("OBJ_HugeQuad_AlwaysVisible")
            )
                return;

            mesh.Enabled = false;
            CullingForceFloor.ApplyTo(mesh);
            if (mesh.Name.Contains("OBJ_ScreenBackground") || mesh.Name.Contains("OBJ_BeachScene"))
            {
                PlaceHuge(mesh);
                return;
            }

            Owners owners = OwnersOf(mesh);
            // The order settles meshes with several owners: one under both a Character and a desk
            // goes with the character. The bounds are checked for spanning only when no earlier
            // branch has claimed the mesh.
            if (owners.Character is { } character)
                Wrap(character);
            else if (owners.IsDeskOrToilet)
                WrapDesk(owners.Animated.Live()?.SceneObject);
            else if (owners.IsSwagBag)
                WrapDesk(mesh.Transform.Parent.Live()?.SceneObject);
            else
                ClassifyScenery(
                    mesh,
                    owners,
                    spans: IsOn(_spanningLayers, mesh) && DoesSpanMoreThanOneBucket(mesh, BoundsScaleOf(mesh))
                );
        }

        /// <summary>The nearest of the mesh's own object and its active parents that holds each kind of owner.</summary>
        private readonly record struct Owners(
            Character? Character,
            bool IsDeskOrToilet,
            AnimatedInteraction? Animated,
            bool IsSwagBag,
            Animator? Animator,
            bool IsTilePlop
        );

        /// <summary>
        /// Looks up the mesh's owners in one walk up its parents, where asking for each kind in turn would walk them
        /// once a kind; a parent that is switched off is passed over as each of those searches passes it.
        /// </summary>
        private static Owners OwnersOf(MeshRenderer mesh)
        {
            Character? character = null;
            AnimatedInteraction? animated = null;
            Animator? animator = null;
            bool isDeskOrToilet = false,
                isSwagBag = false,
                isTilePlop = false;
            for (Transform? at = mesh.Transform; at != null; at = at.Parent)
            {
                // The mesh's own object is examined even when it is switched off. Skipping a
                // switched-off parent does not end the walk, so an Animator on the grandparent is
                // still found.
                if (at != mesh.Transform && !at.SceneObject.ActiveSelf)
                    continue;
                foreach (Component component in at.SceneObject.Components)
                {
                    // The walk goes outwards and a find is kept while it is live, so the nearest
                    // one wins. The flags below are set by a match at any height.
                    character = character.Live() ?? (component as Character);
                    animated = animated.Live() ?? (component as AnimatedInteraction);
                    animator = animator.Live() ?? (component as Animator);
                    isDeskOrToilet |= component is DeskInteraction or ToiletInteraction;
                    isSwagBag |= component is SwagBagInteraction;
                    isTilePlop |= component is TilePlop;
                }
            }
            return new(character, isDeskOrToilet, animated, isSwagBag, animator, isTilePlop);
        }

        private void ClassifyScenery(MeshRenderer mesh, Owners owners, bool spans)
        {
            Animator? animator = owners.Animator;
            // Tile plops are tested first, so neither size nor an animator can take them out of
            // the single bucket at their position. A spanning mesh skips the animator branch and
            // is placed by itself. In the last branch nothing takes the mesh, so it is switched
            // back on, unless its name contains Door.
            if (owners.IsTilePlop)
                Place(mesh, mayBeLarge: false);
            else if (!spans && (animator != null || mesh.SceneObject.Layer == BlockVisionLayer))
                WrapAnimated(mesh, animator);
            else if (
                spans
                || IsOn(_mapLayers, mesh)
                || mesh.Transform.Parent.Live()?.SceneObject.Layer == BlockVisionLayer
            )
                Place(mesh, spans || (_hasTallScenery && mesh.Bounds.Extents.Y > TallHalfHeight));
            else
                mesh.Enabled = !mesh.Name.Contains("Door");
        }

        /// <summary>An object with a part that spans buckets is looked after as a whole by that part's wrapper.</summary>
        private void WrapAnimated(MeshRenderer mesh, Animator? animator)
        {
            // Returning here leaves the mesh switched off, since Classify has already disabled it,
            // and files nothing for it.
            if (
                animator == null
                || (
                    IsOn(_spanningLayers, mesh)
                    && animator
                        .GetComponentsInChildren<MeshRenderer>()
                        .Any(part => DoesSpanMoreThanOneBucket(part, BoundsScaleOf(mesh)))
                )
            )
                return;

            // Add returns false for an object already recorded, so several meshes under one
            // animator share one wrapper. It is filed by the animator's position, not the mesh's.
            if (
                _seen.Add(animator.SceneObject)
                && FileAnimated(Keep(new AnimatedWrapper(animator.SceneObject)), animator.Transform.Position) is null
            )
                Log.Error($"[Culling] animated mesh: {animator} could not be placed into a bucket (out of bounds)");
        }

        private void Place(MeshRenderer mesh, bool mayBeLarge)
        {
            Vector3 position = mesh.Transform.Position;
            // Height alone does not make a mesh large: if it reaches only one bucket, it falls
            // through to the lookup by position.
            if (mayBeLarge && GetSpanningBucketsOfRenderer(mesh, BoundsScaleOf(mesh)) is { Count: > 1 } reached)
            {
                LargeRendererWrapper wrapper = Keep(
                    new LargeRendererWrapper(mesh.SceneObject, reached, collector.m_LargeRendererWrappers.Count)
                );
                foreach (Bucket bucket in reached)
                {
                    // The buildings come from the mesh's own position, whichever bucket is being
                    // filled. LookDown reads m_allLargeRenderers when a higher floor looks into
                    // this bucket.
                    bucket.AddLargeRendererWrapper(BuildingsAt(position), 0, wrapper);
                    bucket.m_allLargeRenderers.Add(wrapper);
                }
            }
            else if (GetBucketForWorldPosition(position, true) is { } bucket)
                bucket.m_allRenderers.Add(mesh);
            else
                Log.Error(
                    $"[Culling] mesh: {mesh.Name} {mesh.Transform.Parent.Live()?.Name} could not be placed into a bucket (out of bounds)"
                );
        }
    }
}
