/*
 * Covers the platform's downloadable packs and user-made prisons: the data passed around, the
 * callbacks and the operations. Apart from AddDLCItem, the operations are virtual, and their base
 * versions do nothing or report that nothing was started. A derived platform overrides those it
 * supports. Callers must therefore go by the return values and not wait for a callback.
 */
namespace Nox.Game.Persistence;

public partial class Platform
{
    public delegate void DLCUpdatedEvent();

    public delegate void OnUserGeneratedContentUpdated();

    public delegate void UserGeneratedContentUploadCallback(UGCUploadState uploadData);

    public delegate void OnPublishedItemsRecieved(List<UGCItem> publishedItems);

    /// <summary>
    /// eNone is the zero value, so an item or upload has no type until one is set.
    /// </summary>
    public enum UGCType
    {
        eNone,
        eCustomLevel,
        eMax,
    }

    public enum UGCVisibility
    {
        ePublic,
        eFriendsOnly,
        eHidden,
    }

    public sealed class DLCItem
    {
        public string name = "";
        public string description = "";
        public string productId = "";
        public string path = "";
        public string bundlePath = "";

        /// <summary>Packs keep nothing of their own on this device.</summary>
        public void Save() { }
    }

    /// <summary>A user prison that the platform knows.</summary>
    public sealed class UGCItem
    {
        public ulong m_ID;
        public UGCType m_Type;
        public string m_AbsolutePath = "";
    }

    /// <summary>A request to publish a user prison.</summary>
    public sealed class UGCUploadData
    {
        public ulong m_PublishID;
        public int m_UploadID = -1;
        public string m_strName = "";
        public string m_strDescription = "";
        public string m_strContentPath = "";
        public string m_strPreviewPath = "";
        public UGCType m_ugcType;
        /// <summary>
        /// Set explicitly because the enum's zero value is ePublic; without this, a request that
        /// left it out would ask for a public item.
        /// </summary>
        public UGCVisibility m_eVisibility = UGCVisibility.eHidden;
    }

    public sealed class UGCUploadState
    {
        /// <summary>
        /// Starts at -1, the same value UploadUGCItem returns when no upload began.
        /// </summary>
        public int m_UploadID = -1;
        public bool m_bCompleted;
        public bool m_bError;
        public ulong m_ulBytesProcessed;
        /// <summary>
        /// Zero until set, so check it before dividing to get a progress fraction.
        /// </summary>
        public ulong m_ulBytesTotal;
        public ulong m_ulFinalPublishedID;
    }

    public DLCUpdatedEvent? OnDLCUpdatedEvent;

    /// <summary>
    /// Derived classes can reach this list directly, but only AddDLCItem keeps product ids unique.
    /// </summary>
    protected readonly List<DLCItem> m_DLCItems = [];

    public void AddDLCItem(DLCItem item)
    {
        // The first item with a product id stays; a later one with the same id is dropped, even if
        // its name or paths differ. OnDLCUpdatedEvent is not raised here.
        if (!m_DLCItems.Exists(known => known.productId == item.productId))
            m_DLCItems.Add(item);
    }

    /// <summary>
    /// Every pack counts as available unless a derived platform decides otherwise, and null data
    /// does too.
    /// </summary>
    public virtual bool IsDLCAvailable(DLCFrontendData? data) => true;

    public virtual void RefreshDLC() { }

    public virtual bool ShowDLCStorePage(string dlcEntitlementID) => false;

    public virtual void RegisterOnUGCChange(OnUserGeneratedContentUpdated ugcEvent) { }

    public virtual void UnRegisterOnUGCChange(OnUserGeneratedContentUpdated ugcEvent) { }

    public virtual void RegisterUGCUploadCallback(UserGeneratedContentUploadCallback callback) { }

    public virtual void UnRegisterUGCUploadCallback(UserGeneratedContentUploadCallback callback) { }

    /// <summary>
    /// The base version leaves the list untouched, so entries already in it remain.
    /// </summary>
    public virtual void EnumerateUGCItems(ref List<UGCItem> ugcList, UGCType filter) { }

    /// <summary>
    /// False means the callback will not be called.
    /// </summary>
    public virtual bool EnumeratePublishedUGCItems(UGCType filter, OnPublishedItemsRecieved callback) => false;

    /// <summary>The id of the upload, or -1 when none was started.</summary>
    public virtual int UploadUGCItem(UGCUploadData uploadData) => -1;

    public virtual void RequestShowUGCTerms() { }

    public virtual void RequestShowUGCHomePage() { }

    public virtual void UnsubscribedFromContent(UGCItem ugcToRemove) { }
}
