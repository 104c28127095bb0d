using System.Runtime.InteropServices;

namespace Tessary.Data;

// Clean-ups of the flat corner lists and the face groups: repeated corners inside a face, corner entries
// that no face covers, and lists or groups whose length no longer matches what they index.
public partial class YDataMesh
{
    /// <summary>
    /// Drops every corner that names the same point as the corner after it (the last corner compared with
    /// the first), shifting the later corners' point and uv indices down; a face may thus end with fewer
    /// than 3 corners. The face's last entries stay in the lists, covered by no face.
    /// </summary>
    public void removeVertexRepeats(ref YFace f)
    {
        Span<int> pi = CollectionsMarshal.AsSpan(pointIndices);
        Span<int> ui = CollectionsMarshal.AsSpan(uvIndices);
        for (int k = getRepeatPosition(f); k >= 0; k = getRepeatPosition(f))
        {
            int start = f.vBase + k + 1;
            int count = f.vCount - k - 1;
            pi.Slice(start, count).CopyTo(pi.Slice(start - 1));
            ui.Slice(start, count).CopyTo(ui.Slice(start - 1));
            f.vCount--;
        }
    }

    /// <summary>The first corner k whose point equals that of corner k + 1 (wrapping); -1 when there is none or the face has fewer than 2 corners.</summary>
    public int getRepeatPosition(YFace f)
    {
        if (f.vCount < 2)
        {
            return -1;
        }
        for (int k = 0; k < f.vCount; k++)
        {
            if (getPointIndex(f, k) == getPointIndex(f, k + 1))
            {
                return k;
            }
        }
        return -1;
    }

    /// <summary>
    /// Keeps only the corner entries that faces cover, in list order, and moves each face's slice start with
    /// them; the uv corner list is first made as long as the point corner list. A face whose slice leaves the
    /// lists covers nothing that could be kept: it goes, with its group flags, and logs "woops".
    /// </summary>
    public void reduceIndices()
    {
        fixUvIndices();
        int n = pointIndices.Count;
        var keptFaces = new List<int>(faces.Count);
        var covered = new bool[n];
        for (int i = 0; i < faces.Count; i++)
        {
            YFace f = faces[i];
            if (f.vBase < 0 || f.vCount < 0 || (long)f.vBase + f.vCount > n)
            {
                Log.line("woops");
                continue;
            }
            keptFaces.Add(i);
            covered.AsSpan(f.vBase, f.vCount).Fill(true);
        }
        if (keptFaces.Count < faces.Count)
        {
            keepFaces(keptFaces);
        }

        var newPosition = new int[n];
        int w = 0;
        for (int c = 0; c < n; c++)
        {
            newPosition[c] = w;
            if (covered[c])
            {
                pointIndices[w] = pointIndices[c];
                uvIndices[w] = uvIndices[c];
                w++;
            }
        }
        pointIndices.RemoveRange(w, n - w);
        uvIndices.RemoveRange(w, n - w);
        foreach (ref YFace f in CollectionsMarshal.AsSpan(faces))
        {
            // An empty slice at the very end has no entry of its own to follow.
            f.vBase = f.vBase < n ? newPosition[f.vBase] : w;
        }
    }

    /// <summary>Pads the uv corner list with 0 or cuts it to the point corner list's length, with one error line when they differed.</summary>
    public void fixUvIndices()
    {
        int n = pointIndices.Count;
        if (uvIndices.Count == n)
        {
            return;
        }
        Log.line("ERROR: uv and position indices dont match!!");
        if (uvIndices.Count > n)
        {
            uvIndices.RemoveRange(n, uvIndices.Count - n);
        }
        while (uvIndices.Count < n)
        {
            uvIndices.Add(0);
        }
    }

    /// <summary>Pads every face group with false flags or cuts it to one flag per face.</summary>
    public void fixFaceGroups() => fitGroups(faceGroups, faces.Count);
}
