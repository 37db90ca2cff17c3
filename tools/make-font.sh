#!/usr/bin/env bash
# Remakes the UI fonts in assets/fonts/ from Debian's packaged fonts.
# The CJK collection is ~20 MB per weight and FontStashSharp cannot open .ttc,
# so we ship standalone subsets instead of the packaged files.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$repo/assets/fonts"
packages=(fonts-noto-cjk fonts-dejavu-core python3-fonttools)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]})); then
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y "${missing[@]}"
fi

# Debian's fontTools is installed for the system interpreter, not for any
# python3 that happens to come first on PATH.
/usr/bin/python3 "$repo/tools/make_font_subset.py" "$out"

version() { dpkg-query -W -f='${Version}' "$1"; }

# Prints the body of one stanza of a Debian copyright file: the last one whose
# first line is "$2", with the leading space and "." blank-line markers removed.
stanza() {
  awk -v head="$2" '$0 == head { body = ""; f = 1; next }
    f && /^[^ ]/ { f = 0 }
    f { sub(/^ /, ""); if ($0 == ".") $0 = ""; body = body $0 "\n" }
    END { printf "%s", body }' "$1"
}

# The licences require their text to travel with every copy of the fonts.
{
  echo "Noto Sans CJK TC (subset in NotoSansCJKtc-Regular.otf, NotoSansCJKtc-Bold.otf), from Debian package fonts-noto-cjk $(version fonts-noto-cjk)."
  echo
  echo "Copyright 2014-2021 Adobe (http://www.adobe.com/). Noto is a trademark of Google Inc."
  echo
  stanza /usr/share/doc/fonts-noto-cjk/copyright "License: SIL-1.1"
} >"$out/LICENSE-OFL.txt"

{
  echo "DejaVu Sans (subset in DejaVuSans-Fallback.ttf, DejaVuSans-Bold-Fallback.ttf), from Debian package fonts-dejavu-core $(version fonts-dejavu-core)."
  echo
  echo "Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved. Bitstream Vera is a trademark of Bitstream, Inc. DejaVu changes are in public domain."
  echo
  stanza /usr/share/doc/fonts-dejavu-core/copyright "License: bitstream-vera"
} >"$out/LICENSE-DejaVu.txt"
