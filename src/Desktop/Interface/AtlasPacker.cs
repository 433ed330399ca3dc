namespace Afterhours.Desktop.Interface;

/// <summary>Places rectangles on square-cornered pages row by row (shelves): each goes right of the last on the current
/// row, a row that is full starts a new one under the tallest of it, and a page that is full opens the next one, up to
/// <see cref="MaxPages"/>; past that, or for a rectangle larger than a page, it refuses. Fed tallest first, rows waste
/// little.</summary>
public sealed class AtlasPacker
{
    private int _rowY;
    private int _rowHeight;
    private int _cursorX;

    public AtlasPacker(int pageWidth, int pageHeight, int maxPages)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageHeight, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPages, 1);
        PageWidth = pageWidth;
        PageHeight = pageHeight;
        MaxPages = maxPages;
    }

    public int PageWidth { get; }

    public int PageHeight { get; }

    public int MaxPages { get; }

    /// <summary>Pages holding at least one rectangle.</summary>
    public int PageCount { get; private set; }

    /// <summary>Finds room for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when none is left
    /// (nothing is placed then, and later smaller rectangles may still fit).</summary>
    public bool TryPlace(int width, int height, out AtlasSpot spot)
    {
        spot = default;
        if (width < 0 || height < 0 || width > PageWidth || height > PageHeight)
            return false;
        int page = Math.Max(PageCount - 1, 0);
        int x = _cursorX, y = _rowY, rowHeight = _rowHeight;
        if (x + width > PageWidth)
        {
            y += rowHeight;
            x = 0;
            rowHeight = 0;
        }
        if (y + height > PageHeight || PageCount == 0)
        {
            if (PageCount > 0 && PageCount == MaxPages)
                return false;
            page = PageCount;
            x = y = rowHeight = 0;
        }
        spot = new AtlasSpot(page, x, y);
        PageCount = Math.Max(PageCount, page + 1);
        _cursorX = x + width;
        _rowY = y;
        _rowHeight = Math.Max(rowHeight, height);
        return true;
    }
}
