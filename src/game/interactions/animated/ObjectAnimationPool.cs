/*
 * Keeps lists of spare animated models, keyed by kind, and moves one under a piece of furniture on
 * request. OnCreate sorts the models found among its children by their typeName, and GetAnimObject
 * looks them up by the interaction's objectTypeName, so the two strings must match. A borrower
 * gives its model back through AddAnimObject, which parents it to the inactive holder and thereby
 * hides it.
 */
namespace Nox.Game.Interactions;

/// <summary>Lends animated models to furniture that is drawn by a still picture while nobody uses it.</summary>
public sealed class ObjectAnimationPool : Behaviour
{
    public const string HolderName = "ObjectAnimationListHolder";
    private const int MaxWaitingPerKind = 3;

    private static ObjectAnimationPool? _instance;

    public List<Renderer> placeHolderRenderers = [];

    private readonly Dictionary<string, List<SceneObject>> objectList = [];
    private SceneObject? ListHolder;

    public static ObjectAnimationPool? GetInstance() => _instance.Live();

    public SceneObject? GetAnimObject(SceneObject furniture, AnimatedInteraction interaction)
    {
        if (ListHolder == null)
            return null;

        string kind = interaction.objectTypeName;
        // The pattern fails both for an unknown kind and for an empty list; the log message then
        // tells the two apart.
        if (objectList.GetValueOrDefault(kind) is not [var model, ..] waiting)
        {
            Log.Error(
                objectList.ContainsKey(kind)
                    ? $"[OBJECTANIMPOOL] No more objects in List{kind}"
                    : $"[OBJECTANIMPOOL] Object key not found{kind}"
            );
            return null;
        }

        waiting.RemoveAt(0);
        model.Transform.SetParent(furniture.Transform);
        model.Require<ObjectPoolType>().CorrectPosition();
        // Lending the last model first puts a clone of it in the list, so the next request for
        // this kind still finds one.
        if (waiting.Count == 0)
            AddAnimObject(SceneObject.Instantiate(model), interaction);
        return model;
    }

    public void AddAnimObject(SceneObject model, AnimatedInteraction interaction)
    {
        if (ListHolder == null)
            return;

        model.Transform.SetParent(ListHolder.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        WaitingOf(interaction.objectTypeName).Add(model);
    }

    protected override void OnCreate()
    {
        _instance = _instance.Live() ?? this;
        ListHolder = SceneObject.Find(HolderName);
        // Walks the models backwards, so the last three of a kind stay and earlier ones are
        // destroyed: of five, the first two go.
        foreach (
            ObjectPoolType model in Enumerable.Reverse(GetComponentsInChildren<ObjectPoolType>(includeInactive: true))
        )
        {
            Log.Info($"[OBJECTANIMPOOL] added key to the list {model.typeName}");
            List<SceneObject> waiting = WaitingOf(model.typeName);
            if (waiting.Count < MaxWaitingPerKind)
                waiting.Add(model.SceneObject);
            else
                model.SceneObject.Destroy();
        }
        ListHolder.Live()?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        // A second pool never became the instance, so its end must not clear the first.
        if (_instance == this)
            _instance = null;
    }

    private List<SceneObject> WaitingOf(string kind) =>
        objectList.TryGetValue(kind, out List<SceneObject>? waiting) ? waiting : objectList[kind] = [];
}
