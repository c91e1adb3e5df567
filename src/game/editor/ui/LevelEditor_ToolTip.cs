namespace Nox.Game.Editor;

/// <summary>
/// The editor's tooltip panel: a title, a description and a usage line, beside the pointer and on screen, for a
/// while. Each showing has a handle, so that only whoever showed the tooltip can hide it.
/// </summary>
public class LevelEditor_ToolTip : Behaviour
{
    public class ToolTipData
    {
        public Vector2 m_Position;
        public Color m_TitleColor = Color.White;
        public string m_strTitle = "";
        public Color m_DescColor = Color.White;
        public string m_strDesc = "";
        public Color m_UsageColor = Color.White;
        public string m_strUsage = "";
        public float m_ExpireIn = 10;
        public bool m_UpdatePositionAllowed = true;
    }

    private const float Margin = 40;

    public NoxText? m_Title;
    public NoxText? m_Desc;
    public NoxText? m_Usage;
    public float m_ExpiryTime = -1;
    public int m_iNextHandle;
    public int m_iCurrentHandle = -1;
    public bool m_UpdatePositionAllowed = true;
    public RectTransform? m_MyRectTransform;
    public RectTransform? m_MyParentTransform;

    public int DisplayToolTip(ToolTipData data)
    {
        int handle = m_iNextHandle++;
        m_iCurrentHandle = handle;
        Transform.LocalPosition = new Vector3(data.m_Position.X, data.m_Position.Y, 0);
        if (m_Title != null)
        {
            m_Title.Color = data.m_TitleColor;
            m_Title.SetNewLocalizationTag(data.m_strTitle);
        }
        if (m_Desc != null)
        {
            m_Desc.Color = data.m_DescColor;
            m_Desc.SetNewLocalizationTag(data.m_strDesc);
        }
        if (m_Usage != null)
        {
            m_Usage.Color = data.m_UsageColor;
            bool hasUsage = data.m_strUsage != "";
            m_Usage.SceneObject.SetActive(hasUsage);
            m_Usage.SetLiteralText(hasUsage ? data.m_strUsage : " ");
        }
        m_UpdatePositionAllowed = data.m_UpdatePositionAllowed;
        if (m_UpdatePositionAllowed)
            UpdatePosition();
        SceneObject.SetActive(true);
        m_ExpiryTime = data.m_ExpireIn;
        return handle;
    }

    public void HideToolTip(int iHandle)
    {
        if (iHandle != m_iCurrentHandle)
            return;
        m_iCurrentHandle = -1;
        m_ExpiryTime = -1;
        SceneObject.SetActive(false);
    }

    protected override void OnFrameUpdate()
    {
        m_ExpiryTime -= Time.DeltaTime;
        if (m_ExpiryTime < 0)
            HideToolTip(m_iCurrentHandle);
        else if (m_UpdatePositionAllowed)
            UpdatePosition();
    }

    /// <summary>
    /// Where the panel's centre goes for a pointer at (nx, ny) of the screen: right of it in the left half, left of it
    /// in the right half, and above it unless that would reach the top.
    /// </summary>
    public static Vector2 PlaceBeside(Vector2 pointer, Vector2 canvas, Vector2 panel)
    {
        float fx = Margin / canvas.Y + panel.X / canvas.X;
        float fy = Margin / canvas.Y + panel.Y / canvas.Y;
        float dx = pointer.X < 0.5f ? fx / 2 : -fx / 2;
        float dy = pointer.Y + fy > 0.995f ? -fy / 2 : fy / 2;
        return new Vector2((pointer.X + dx - 0.5f) * canvas.X, (pointer.Y + dy - 0.5f) * canvas.Y);
    }

    public void UpdatePosition()
    {
        m_MyRectTransform = m_MyRectTransform.Live() ?? (Transform as RectTransform);
        m_MyParentTransform = m_MyParentTransform.Live()
            ?? (GetComponentInParent<Canvas>().Live()?.Transform as RectTransform);
        if (
            m_MyParentTransform == null
            || LevelEditor_Controller.GetInstance() is not { } controller
            || m_MyRectTransform == null
        )
            return;
        var mouse = controller.GetRawMousePosition();
        var pointer = new Vector2(mouse.X / Screen.Width, mouse.Y / Screen.Height);
        var place = PlaceBeside(pointer, m_MyParentTransform.Rect.Size, m_MyRectTransform.Rect.Size);
        m_MyRectTransform.Position =
            m_MyParentTransform.Position + new Vector3(place * m_MyParentTransform.WorldScale.XY, 0);
    }
}
