using HandyTools;

namespace AdRelay;

/// <summary>The terms panel: its accept button accepts the terms and closes the panel.</summary>
public sealed class UITermsPanel : PopupPanel
{
    /// <summary>The terms step that created the panel.</summary>
    public TermsAndATT? terms;

    public void Accept()
    {
        if (terms)
        {
            terms!.AcceptTerms();
        }
        Close();
    }
}
