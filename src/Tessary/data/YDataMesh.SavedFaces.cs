using System.Collections;

namespace Tessary.Data;

public partial class YDataMesh
{
    /// <summary>
    /// The project file's face list, a live view of its mesh for the XML serializer: writing lists each face
    /// of <see cref="faces"/> as a <c>YFace</c> element (slot, state, count, base), and reading appends each
    /// element's face to <see cref="faces"/> and its corner list, which only older files have, to
    /// <see cref="faceIndex"/>. Faces themselves stay plain values; the older lists are needed only until the
    /// repair after loading converts them.
    /// </summary>
    public sealed class SavedFaces : IEnumerable<SavedFaces.Face>
    {
        private readonly YDataMesh mesh;

        internal SavedFaces(YDataMesh mesh)
        {
            this.mesh = mesh;
        }

        /// <summary>One face as a file holds it, fields in the file's order; <c>index</c> only in older files.</summary>
        public struct Face
        {
            public int iMatSlot;
            public YS ss;
            public int vCount;
            public int vBase;
            public int[]? index;
        }

        /// <summary>The serializer's reading step: one face read from the file.</summary>
        public void Add(Face f)
        {
            mesh.faces.Add(new YFace { iMatSlot = f.iMatSlot, ss = f.ss, vCount = f.vCount, vBase = f.vBase });
            if (f.index is { Length: > 0 } || mesh.faceIndex != null)
            {
                // Kept one per face once any face has a list, so that list k stays with face k.
                mesh.faceIndex ??= new List<int[]?>(new int[]?[mesh.faces.Count - 1]);
                mesh.faceIndex.Add(f.index is { Length: > 0 } ? f.index : null);
            }
        }

        public IEnumerator<Face> GetEnumerator()
        {
            List<YFace> faces = mesh.faces;
            List<int[]?>? lists = mesh.faceIndex;
            for (int i = 0; i < faces.Count; i++)
            {
                YFace f = faces[i];
                yield return new Face
                {
                    iMatSlot = f.iMatSlot,
                    ss = f.ss,
                    vCount = f.vCount,
                    vBase = f.vBase,
                    index = lists != null && i < lists.Count ? lists[i] : null,
                };
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
